using System.Runtime;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The runtime's record of the methods a run compiles, kept in the data folder: each start replays the last run's
/// record, compiling those methods on other cores ahead of their first call while the main thread opens the window
/// and builds the scene, and records this run's for the next. Only the running instance records: a launch that hands
/// its link over and exits would leave a record of almost nothing.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
