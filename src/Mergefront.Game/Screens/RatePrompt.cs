using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The result screens' one rating request in the life of the installation: from the remotely set level on,
/// the first win or loss opens the rating popup half a second after its screen, and the stored flag keeps
/// every later result from asking again.
/// </summary>
public static class RatePrompt
{
    public const string ShownKey = "showRate";
    public const string LevelConfigKey = "config_show_rate_game";
    public const int DefaultLevel = 4;
    public const float DelaySeconds = 0.5f;

    public static bool WasShown => Runtime.Current.Store.GetInt(ShownKey, 0) != 0;

    /// <summary>A result screen opened at <paramref name="displayLevel"/> (the level just played).</summary>
    public static void OfferAfterResult(int displayLevel)
    {
        if (WasShown || displayLevel < PellarRemoteConfig.GetIntConfig(LevelConfigKey, DefaultLevel)) return;
        Runtime.Current.Store.SetInt(ShownKey, 1);
        Runtime.Current.Scheduler.Wait(null, DelaySeconds, Open);
    }

    private static void Open()
    {
        var popup = PopupRateGame.Instance;
        if (popup != null) popup.Show();
        else GameLog.Warning("No rating popup in the scene to ask for a rating.");
    }
}
