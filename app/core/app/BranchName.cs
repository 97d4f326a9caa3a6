namespace Dorvex.Kavrin;

/// <summary>The update branch whose installer the desktop update downloads.</summary>
public enum BranchName
{
    Develop = 0,
    Release = 1,
}
