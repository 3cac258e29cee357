namespace Mergefront.Game;

/// <summary>The screens' way to a rewarded video: the request, and the message when nothing can be shown.</summary>
public static class VantorAdManager
{
    public const string NoVideoText = "No Video!";
    public const string NoInternetText = "No Internet!";

    /// <summary>Asks for a rewarded video; the reward reaches <paramref name="onRewarded"/> later, or never.</summary>
    public static RewardAdStatus ShowAdsReward(Action<int>? onRewarded, string placement, bool isAutoLog)
    {
        var manager = AdManager.Instance;
        if (manager == null)
        {
            GameLog.Error("No ad manager in the scene; the video offer shows nothing.");
            ShowMessage(NoVideoText);
            return RewardAdStatus.NoVideoNoInterstitialReward;
        }
        var result = manager.ShowAdsReward(onRewarded, placement, isAutoLog);
        if (result == RewardAdStatus.NoVideoNoInterstitialReward) ShowMessage(NoVideoText);
        else if (result == RewardAdStatus.NoInternet) ShowMessage(NoInternetText);
        return result;
    }

    internal static void ShowMessage(string text)
    {
        var dialog = PopupDialogCanvas.Instance;
        if (dialog != null) dialog.Show(text);
        else GameLog.Error($"No message dialog to say \"{text}\".");
    }
}
