namespace Dorvex.Kavrin;

/// <summary>One application's entry of the build configuration.</summary>
public struct ApplicationParameters
{
    public AppId AppId;
    public BranchName UpdateBranchName;
    public ServerType ServerType;

    // Read by the build tooling only.
    public string ProductName;
    public string ApplicationVersion;
    public string IconName;
}
