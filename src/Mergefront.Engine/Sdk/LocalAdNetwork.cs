/*
 * Keeps one Unit per ad unit id and moves it from Idle through Loading to Ready, then back to Idle
 * when a full-screen ad is shown. Load starts a scheduler wait, and FinishLoad decides the outcome
 * and raises it on the events of that format. Show turns a ready unit into an AdPlayback, which
 * Frame advances and Close ends, called from Frame itself or through AdPlayback.Close. Banners
 * share the load path but neither pause the game nor use up their ready state. Initialize must
 * have taken effect by the time a load finishes, or that load fails.
 */
namespace Mergefront.Engine;

/// <summary>
/// The ad mediation service's local stand-in. Loads complete after <see cref="LoadSeconds"/> of real time,
/// filled at <see cref="FillRate"/> and failing with an error code otherwise (or without a network); a shown
/// full-screen ad becomes <see cref="Showing"/>, game time stands still and the sound is ducked until it is
/// closed, and each impression is paid <see cref="RevenuePerImpression"/>. Without a viewer to close it
/// (headless runs, tests) an ad closes itself when its countdown is over. Everything runs on the main thread.
/// </summary>
public sealed class LocalAdNetwork : IFrameSystem
{
    public const string NetworkName = "LocalAdNetwork";
    public const float DuckedVolume = 0.2f;

    private enum UnitState { Idle, Loading, Ready }

    private sealed class Unit(string id, AdUnitKind kind)
    {
        public string Id { get; } = id;
        public AdUnitKind Kind { get; } = kind;
        public UnitState State;
    }

    private readonly Runtime runtime;
    private readonly SdkSettings settings;
    private readonly GameRandom fillRandom;
    private readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);
    /// <summary>
    /// Time scale in force when the current ad opened; Show saves it and Close puts it back.
    /// </summary>
    private float timeScaleBefore = 1f;
    private bool initialised;

    internal LocalAdNetwork(Runtime runtime, SdkSettings settings)
    {
        this.runtime = runtime;
        this.settings = settings;
        // Seeded from the run's seed, so the same seed repeats the same fills; seed 2 gives 37. A
        // product too large for the type wraps instead of throwing.
        fillRandom = new GameRandom(unchecked(runtime.Options.Seed * 17 + 3));
        // Copied into settable properties, so a running session can change them without touching
        // the settings.
        LoadSeconds = settings.AdLoadSeconds;
        FillRate = settings.AdFillRate;
        RevenuePerImpression = settings.AdRevenuePerImpression;
        RewardedSeconds = settings.RewardedSeconds;
        InterstitialSeconds = settings.InterstitialSeconds;
        Configuration = new AdSdkConfiguration(settings.CountryCode);
    }

    public int Order => 450;

    public float LoadSeconds { get; set; }
    public float FillRate { get; set; }
    public double RevenuePerImpression { get; set; }
    public float RewardedSeconds { get; set; }
    public float InterstitialSeconds { get; set; }

    /// <summary>True until a viewer (the desktop window) takes over closing ads.</summary>
    public bool ClosesItself { get; set; } = true;

    public string UserId { get; private set; } = "";
    public string SdkKey { get; private set; } = "";
    public AdSdkConfiguration Configuration { get; }

    /// <summary>The full-screen ad on show, or none.</summary>
    public AdPlayback? Showing { get; private set; }

    public bool IsBannerShowing { get; private set; }

    public AdUnitEvents Interstitial { get; } = new();
    public AdUnitEvents Rewarded { get; } = new();
    public AdUnitEvents RewardedInterstitial { get; } = new();
    public AdUnitEvents Banner { get; } = new();

    /// <summary>Raised on the frame after <see cref="Initialize"/>.</summary>
    public event Action<AdSdkConfiguration>? Initialized;

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? "";

    public void Initialize()
    {
        if (initialised) return;
        // Put off by a frame, so a caller may subscribe to Initialized after calling this and
        // still hear it.
        runtime.Scheduler.NextFrame(this, () =>
        {
            initialised = true;
            if (SdkKey != settings.MaxSdkKey) runtime.Log.Warning("Ad network started with an SDK key other than the configured one.");
            Initialized?.Invoke(Configuration);
        });
    }

    public void LoadInterstitial(string unitId) => Load(unitId, AdUnitKind.Interstitial);
    public void LoadRewardedAd(string unitId) => Load(unitId, AdUnitKind.Rewarded);
    public void LoadRewardedInterstitialAd(string unitId) => Load(unitId, AdUnitKind.RewardedInterstitial);

    public bool IsInterstitialReady(string unitId) => IsReady(unitId, AdUnitKind.Interstitial);
    public bool IsRewardedAdReady(string unitId) => IsReady(unitId, AdUnitKind.Rewarded);
    public bool IsRewardedInterstitialAdReady(string unitId) => IsReady(unitId, AdUnitKind.RewardedInterstitial);

    public void ShowInterstitial(string unitId, string placement) => Show(unitId, AdUnitKind.Interstitial, placement, InterstitialSeconds);
    public void ShowRewardedAd(string unitId, string placement) => Show(unitId, AdUnitKind.Rewarded, placement, RewardedSeconds);
    public void ShowRewardedInterstitialAd(string unitId, string placement) => Show(unitId, AdUnitKind.RewardedInterstitial, placement, RewardedSeconds);

    /// <summary>Creates the banner (kept hidden) and loads it.</summary>
    public void CreateBanner(string unitId) => Load(unitId, AdUnitKind.Banner);

    public void ShowBanner(string unitId)
    {
        // A repeated call while the banner is up pays nothing. The unit stays Ready, so hiding and
        // showing it again needs no new load and counts as a new impression.
        if (IsBannerShowing || !IsReady(unitId, AdUnitKind.Banner)) return;
        IsBannerShowing = true;
        Banner.RaiseRevenuePaid(InfoFor(unitId, AdUnitKind.Banner, ""));
    }

    public void HideBanner(string unitId) => IsBannerShowing = false;

    /// <summary>The colour behind the banner (red, green, blue, alpha).</summary>
    public System.Numerics.Vector4 BannerBackground { get; private set; } = System.Numerics.Vector4.One;

    public void SetBannerBackgroundColor(string unitId, System.Numerics.Vector4 color) => BannerBackground = color;

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        // Held in a local because a reward listener may close this ad, or even open another,
        // before the last check.
        var playback = Showing;
        if (playback == null) return;
        // The game stays paused under the ad even if something resumed it meanwhile.
        runtime.Time.TimeScale = 0f;
        // Uses unscaled time, since the scaled clock stands still under the ad. Advance returns
        // true just once per ad, which keeps the reward to a single payment.
        if (!playback.Advance(unscaledDeltaTime)) return;
        if (playback.IsRewarded) EventsOf(playback.Kind).RaiseReceivedReward(new AdReward("reward", 1), playback.Info);
        if (ClosesItself && Showing == playback) Close(playback);
    }

    internal void Close(AdPlayback playback)
    {
        // A late or second close of an ad no longer on show is ignored, so it cannot disturb the
        // time scale or raise Hidden again.
        if (Showing != playback) return;
        // Cleared before Hidden is raised, so a listener can show the next ad from its handler.
        Showing = null;
        playback.MarkClosed();
        // Overrides whatever time scale was set while the ad was up.
        runtime.Time.TimeScale = timeScaleBefore;
        runtime.Audio.MasterVolume = 1f;
        EventsOf(playback.Kind).RaiseHidden(playback.Info);
    }

    internal void Click(AdPlayback playback) => EventsOf(playback.Kind).RaiseClicked(playback.Info);

    private bool IsReady(string unitId, AdUnitKind kind) =>
        units.TryGetValue(unitId ?? "", out var unit) && unit.Kind == kind && unit.State == UnitState.Ready;

    private void Load(string unitId, AdUnitKind kind)
    {
        unitId ??= "";
        var events = EventsOf(kind);
        if (!units.TryGetValue(unitId, out var unit))
        {
            unit = new Unit(unitId, kind);
            units[unitId] = unit;
        }
        // A request for a unit already loading or ready is dropped and raises no event.
        if (unit.State != UnitState.Idle) return;
        unit.State = UnitState.Loading;
        // Waits in unscaled time so loads go on while an ad holds the time scale at zero.
        runtime.Scheduler.Wait(this, LoadSeconds, () => FinishLoad(unit, events), unscaled: true);
    }

    private void FinishLoad(Unit unit, AdUnitEvents events)
    {
        var failure = LoadFailure(unit);
        if (failure != null)
        {
            // The state changes before the event, so a listener can ask for another load straight
            // away; likewise a Loaded listener can show the ad at once.
            unit.State = UnitState.Idle;
            events.RaiseLoadFailed(unit.Id, failure);
            return;
        }
        unit.State = UnitState.Ready;
        events.RaiseLoaded(InfoFor(unit.Id, unit.Kind, ""));
    }

    private AdError? LoadFailure(Unit unit)
    {
        // Checked when the wait ends, not at the request, so a load asked for before
        // initialisation can still succeed. The first failing check decides the code, and the fill
        // draw happens only after these three pass.
        if (!initialised) return new AdError(AdErrorCode.NotInitialized, "the ad network is not initialised");
        if (!IsConfigured(unit.Id, unit.Kind)) return new AdError(AdErrorCode.InvalidAdUnitId, $"no {unit.Kind} unit \"{unit.Id}\"");
        if (!runtime.Network.IsReachable) return new AdError(AdErrorCode.NoNetwork, "no network");
        // Always draw, so the fill sequence of a seed does not depend on the fill rate.
        float roll = fillRandom.Value;
        // With a rate of 0.9, a roll of 0.3 fills and a roll of 0.95 gives NoFill.
        return roll < FillRate ? null : new AdError(AdErrorCode.NoFill, "no ad to show");
    }

    /// <summary>
    /// The switch is evaluated before the comparison. An empty id never matches, even if the
    /// setting is blank, and RewardedInterstitial maps to null, so its loads end in
    /// InvalidAdUnitId.
    /// </summary>
    private bool IsConfigured(string unitId, AdUnitKind kind) => unitId.Length > 0 && unitId == kind switch
    {
        AdUnitKind.Interstitial => settings.InterstitialAdUnitId,
        AdUnitKind.Rewarded => settings.RewardedAdUnitId,
        AdUnitKind.Banner => settings.BannerAdUnitId,
        _ => null,
    };

    private void Show(string unitId, AdUnitKind kind, string placement, float seconds)
    {
        var info = InfoFor(unitId ?? "", kind, placement ?? "");
        var events = EventsOf(kind);
        // Both refusals leave the unit's state alone, so a loaded ad stays ready for a later try.
        if (Showing != null)
        {
            events.RaiseDisplayFailed(new AdError(AdErrorCode.FullscreenAdAlreadyShowing, "another ad is on show"), info);
            return;
        }
        if (!IsReady(info.AdUnitIdentifier, kind))
        {
            events.RaiseDisplayFailed(new AdError(AdErrorCode.FullscreenAdNotReady, "the ad is not loaded"), info);
            return;
        }
        // Showing uses the ad up; the unit must be loaded again before its next show.
        units[info.AdUnitIdentifier].State = UnitState.Idle;
        Showing = new AdPlayback(this, info, seconds);
        // Must be read before the next line sets zero, or Close would leave the game paused.
        timeScaleBefore = runtime.Time.TimeScale;
        runtime.Time.TimeScale = 0f;
        runtime.Audio.MasterVolume = DuckedVolume;
        // Raised last, so listeners already find Showing set and the game paused. The impression
        // is paid on opening, whether or not the ad is watched to the end.
        events.RaiseDisplayed(info);
        events.RaiseRevenuePaid(info);
    }

    private AdInfo InfoFor(string unitId, AdUnitKind kind, string placement) => new(unitId, kind, NetworkName, placement, RevenuePerImpression);

    private AdUnitEvents EventsOf(AdUnitKind kind) => kind switch
    {
        AdUnitKind.Interstitial => Interstitial,
        AdUnitKind.Rewarded => Rewarded,
        AdUnitKind.RewardedInterstitial => RewardedInterstitial,
        _ => Banner,
    };
}
