using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The store's own rating sheet, opened without leaving the application. A desktop build is in no store: there
/// the application's rate dialog stands in for the sheet.
/// </summary>
public static class PlatformRating
{
    public const string DesktopStandInMessage =
        "Store review: a desktop build has no store review; the application's rate dialog stands in for it.";

    /// <summary>Starts the review and returns at once; each call starts a flow of its own.</summary>
    public static void CallNativeRating()
    {
        if (RuntimeDefines.PLATFORM_STANDALONE)
        {
            OpenRateDialog();
            return;
        }

        AndroidRate(App.Services.PlatformClients.CreateReviewManager()).Forget();
    }

    /// <summary>Request, then launch; a request the store refuses is logged with its code and goes no further.</summary>
    public static async Task AndroidRate(IStoreReviewManager reviewManager)
    {
        var request = await reviewManager.RequestReviewFlow();
        if (!request.Succeeded)
        {
            Log.Info("Store review request failed with the code " + request.ErrorCode);
            return;
        }

        await reviewManager.LaunchReviewFlow(request);
    }

    private static void OpenRateDialog()
    {
        Log.Info(DesktopStandInMessage);
        App.StaticData.Scene.RateDialogScreen.Show();
    }
}
