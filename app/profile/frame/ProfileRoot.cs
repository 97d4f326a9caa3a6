namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>Owns the profile world and its one system list.</summary>
public sealed class ProfileRoot(MainRoot mainRoot) : WorldRoot(mainRoot, listCount: 1)
{
    /// <summary>Every call makes a new facade.</summary>
    public ProfileAPI GetAPI() => new(World);

    public void Update() => RunList(0);

    protected override void AddSystems() => List(0)!.AddSystemGroup(new ProfileSystemGroup());
}
