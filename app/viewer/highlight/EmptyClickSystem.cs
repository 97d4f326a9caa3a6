using Dorvex.Engine.Input;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Highlighting;

/// <summary>
/// Raises the empty-click event for a click or tap on the scene that did not move at all: one that began on the
/// interface, or moved by even a pixel (an orbit, pan or pinch), is none.
/// </summary>
public sealed class EmptyClickSystem : IEcsRunSystem
{
    private const float StillDistanceSquared = 1e-10f;

    private readonly RuntimeData _runtimeData = null!;
    private Vector2 _startPosition;

    public void Run(IEcsSystems systems)
    {
        if (Input.TouchCount == 0)
        {
            RunMouse();
        }
        else
        {
            RunTouch(Input.GetTouch(0));
        }
    }

    private void RunMouse()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (InterfacePointer.IsMouseOverInterface())
            {
                return;
            }

            _startPosition = Input.MousePosition;
        }

        if (Input.GetMouseButtonUp(0))
        {
            if (Vector2.DistanceSquared(Input.MousePosition, _startPosition) < StillDistanceSquared)
            {
                _runtimeData.ApplicationStateModel.OnEmptyClicked.Invoke();
            }

            _startPosition = Vector2.Zero;
        }
    }

    private void RunTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began when !InterfacePointer.IsOverInterface(touch.Position):
                _startPosition = touch.Position;
                break;
            case TouchPhase.Ended when !InterfacePointer.IsOverInterface(touch.Position) && !InterfacePointer.IsSceneLabelSelected():
                if (Vector2.DistanceSquared(touch.Position, _startPosition) < StillDistanceSquared)
                {
                    _runtimeData.ApplicationStateModel.OnEmptyClicked.Invoke();
                }

                _startPosition = Vector2.Zero;
                break;
        }
    }
}
