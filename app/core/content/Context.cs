namespace Dorvex.Kavrin.Core.Content;

/// <summary>What the viewer must show: a scene, the elements to highlight, a camera maneuver and an action string.</summary>
public struct Context
{
    public string Id;

    /// <summary>Blank leaves the current scene in place.</summary>
    public string SceneId;

    /// <summary>Element ids separated by commas; blanks are ignored.</summary>
    public string SceneElementIds;

    /// <summary>Blank means no maneuver.</summary>
    public string ManeuverId;

    public string Action;

    /// <summary>Free text, used only in the text form.</summary>
    public string Tags;

    public override readonly string ToString() =>
        "Id: " + Id + "\nSceneId: " + SceneId + "\nSceneElementIds: " + SceneElementIds + "\nManeuverId: " + ManeuverId +
        "\nAction: " + Action + "\nTags: " + Tags;
}
