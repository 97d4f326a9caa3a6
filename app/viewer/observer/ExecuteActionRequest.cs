namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>Pending on the current scene entity: the context's action string, possibly empty.</summary>
public struct ExecuteActionRequest
{
    public string Action;
}
