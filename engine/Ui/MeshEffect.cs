using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>
/// A component that rewrites the mesh of the graphic on its object each time that graphic rebuilds
/// (recolouring vertices for gradients, for example).
/// </summary>
public abstract class MeshEffect : Behaviour
{
    public abstract void ModifyMesh(UiMesh mesh);

    /// <summary>Asks the graphic to rebuild, after a change to the effect's settings.</summary>
    public void SetGraphicDirty() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnEnable() => SetGraphicDirty();

    protected override void OnDisable() => SetGraphicDirty();
}
