/*
 * Turns pointer movement on the frame's handle into a new width or height for the frame. Bind must
 * run before the first drag event, since the handlers use the widget and rectangle it stores.
 * Beginning a drag records where the press landed relative to the handle and stops the inner
 * scroll views; each move then resizes the frame, and the end of the drag turns scrolling back on.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Kavrin.Viewer.Observer;

public sealed partial class FlexBoxWidget
{
    /// <summary>Resizes the frame while its handle is dragged; reports the size to the model whichever panel it is.</summary>
    public sealed class DragHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private FlexBoxWidget _flexBoxWidget = null!;
        private RectTransform _rect = null!;
        private CanvasScaler? _canvasScaler;
        private Vector2 _touchOffset;

        public void Bind(FlexBoxWidget widget, RectTransform rect, CanvasScaler? canvasScaler)
        {
            _flexBoxWidget = widget;
            _rect = rect;
            _canvasScaler = canvasScaler;
        }

        public void OnBeginDrag(PointerEventData eventData)
        {
            if (!_flexBoxWidget.IsResizable)
            {
                return;
            }

            var handle = HandlePosition;
            // Kept so that the grabbed spot stays under the pointer: a press 5 pixels off the
            // handle's position does not make the frame jump by 5 on the first move.
            _touchOffset = eventData.PressPosition - handle;
            _flexBoxWidget.SetScrollViewsEnabled(false);
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (!_flexBoxWidget.IsResizable)
            {
                return;
            }

            var scale = Scale;
            var handle = HandlePosition;
            var parent = _rect.ParentRect?.Size ?? Vector2.Zero;
            if (_flexBoxWidget.isHorizontal)
            {
                // The handle's position is read anew on each move, so only the distance still left
                // to the pointer is added, in canvas units: at scale 2, 10 remaining pixels widen
                // the frame by 20.
                var width = _rect.Size.X + scale.X * (eventData.Position.X - (handle.X + _touchOffset.X));
                _rect.SetSizeWithCurrentAnchors(Axis.Horizontal, Clamp(width, parent.X));
            }
            else
            {
                var height = _rect.Size.Y + scale.Y * (eventData.Position.Y - (handle.Y + _touchOffset.Y));
                _rect.SetSizeWithCurrentAnchors(Axis.Vertical, Clamp(height, parent.Y));
            }

            App.RuntimeData.UserInterfaceModel.Observer.ObserverViewSize = _flexBoxWidget.Value;
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            if (_flexBoxWidget.IsResizable)
            {
                _flexBoxWidget.SetScrollViewsEnabled(true);
            }
        }

        private Vector2 HandlePosition
        {
            get
            {
                var position = _flexBoxWidget.dragHandler.Position;
                return new Vector2(position.X, position.Y);
            }
        }

        /// <summary>Canvas units per screen pixel on each axis.</summary>
        private Vector2 Scale
        {
            get
            {
                var screen = new Vector2(Dorvex.Engine.Platform.Screen.Width, Dorvex.Engine.Platform.Screen.Height);
                // Without a scaler, or with an empty screen that would mean dividing by zero, one
                // pixel counts as one unit. A reference width of 1920 on a screen 960 wide gives
                // 2.
                return _canvasScaler is null || screen.X <= 0 || screen.Y <= 0 ? Vector2.One : _canvasScaler.ReferenceResolution / screen;
            }
        }

        /// <summary>
        /// The upper bound is raised to at least lowerOffset because Math.Clamp throws when the
        /// minimum exceeds the maximum. With offsets 160 and 0, a parent of 800 allows 160 to 800,
        /// and a parent of 100 gives 160.
        /// </summary>
        private float Clamp(float size, float parentSize) =>
            System.Math.Clamp(size, _flexBoxWidget.lowerOffset, System.Math.Max(_flexBoxWidget.lowerOffset, parentSize - _flexBoxWidget.upperOffset));
    }
}
