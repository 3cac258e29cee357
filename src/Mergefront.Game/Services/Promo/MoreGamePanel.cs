using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The cross-promotion panel: fetches the promotion list once per run (keeping the last good answer in the
/// settings store for offline use), drops apps already installed, and fills its tiles with distinct apps
/// picked at random, reshuffling them every <see cref="timeToLoadPromo"/> seconds of real time while shown.
/// </summary>
public class MoreGamePanel : UICanvas
{
    public const string PellarPromoJsonCacheKey = "PellarPromoJsonCache";

    private static readonly StaticSlot<AppPromotion> data = new();
    private static readonly StaticSlot<object> requestInFlight = new();

    public List<AppInfoItem> listGames = new();
    public string PromoteDefault = "";
    public TypeMoreGamePanel type;
    public float timeToLoadPromo = 10f;

    private HttpRequest? request;

    /// <summary>The promotion list shared by every panel of the run, or none yet.</summary>
    public static AppPromotion? Data => data.Value;

    /// <summary>The last promotion list that parsed, or <see cref="PromoteDefault"/> when none was ever stored.</summary>
    public string PellarPromoJsonCache
    {
        get
        {
            var store = Runtime.Current.Store;
            return store.HasKey(PellarPromoJsonCacheKey) ? store.GetString(PellarPromoJsonCacheKey) : PromoteDefault;
        }
        set => Runtime.Current.Store.SetString(PellarPromoJsonCacheKey, value);
    }

    public bool IntenetAvaiable => Runtime.Current.Network.IsReachable;

    protected override void Start()
    {
        type = TypeMoreGamePanel.EndGame_SceneLevel;
        foreach (var tile in listGames) tile.GameObject.SetActive(false);
        var url = ConfigGame.PromotionUrl(ConfigGame.Promotion);
        if (data.Value != null) HandleData();
        else if (url != null && IntenetAvaiable) Fetch(url);
        else OnLoadAdData(PellarPromoJsonCache);
        ArmTimer();
    }

    protected override void OnDestroy() => request?.Cancel();

    public void OnClickBack() { }

    /// <summary>Parses a promotion list and, when it is one, shares it and fills the tiles; anything else changes nothing.</summary>
    public void OnLoadAdData(string? jsonData)
    {
        if (string.IsNullOrEmpty(jsonData)) return;
        if (!TryParse(jsonData, out var parsed, out var error))
        {
            GameLog.Warning($"Promotion list ignored: {error}.");
            return;
        }
        data.Value = parsed;
        HandleData();
    }

    /// <summary>Fills the tiles with distinct, not installed apps in random order; tiles left over keep what they had.</summary>
    public void HandleData()
    {
        var apps = data.Value?.App;
        if (apps == null || apps.Count == 0) return;
        var candidates = new List<PromotionConfig>(apps);
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (candidates[i] == null || PackageUtils.CheckInstalled(candidates[i].PackageName)) candidates.RemoveAt(i);
        // Cosmetic: a reshuffle must never move the battle's random sequence.
        var random = Runtime.Current.CosmeticRandom;
        foreach (var tile in listGames)
        {
            if (candidates.Count == 0) return;
            int pick = random.Range(0, candidates.Count);
            var chosen = candidates[pick];
            candidates.RemoveAt(pick);
            tile.GameObject.SetActive(true);
            tile.LoadInfo(chosen, type);
        }
    }

    /// <summary>Whether a text is a promotion list: JSON of the right shape with an "App" list.</summary>
    public static bool TryParse(string json, out AppPromotion parsed, out string error)
    {
        if (!JsonFields.TryFromJson<AppPromotion>(json, out var found, out error))
        {
            parsed = new AppPromotion();
            return false;
        }
        parsed = found;
        if (found.App != null) return true;
        error = "it has no \"App\" list";
        return false;
    }

    private void Fetch(string url)
    {
        // One request a run, even when two panels start on the same frame.
        if (requestInFlight.Value != null) return;
        requestInFlight.Value = this;
        var promotion = ConfigGame.Promotion;
        request = Runtime.Current.Http.GetText(url, OnAnswer, promotion.RequestTimeoutSeconds, promotion.MaxListBytes);
    }

    private void OnAnswer(HttpResult result)
    {
        request = null;
        requestInFlight.Value = null;
        string error = result.Error;
        if (result.Succeeded && TryParse(result.Text, out _, out error))
        {
            // Only a text that is a promotion list replaces the cache: a portal's login page never does.
            PellarPromoJsonCache = result.Text;
            OnLoadAdData(PellarPromoJsonCache);
            return;
        }
        GameLog.Warning(result.Succeeded
            ? $"Promotion server answered with something that is not a promotion list ({error}); using the cached list."
            : $"Promotion list could not be fetched ({result.Error}); using the cached list.");
        OnLoadAdData(PellarPromoJsonCache);
    }

    private void ArmTimer()
    {
        if (timeToLoadPromo <= 0f) return;
        // Owned by the panel, so it ends when the panel is destroyed.
        After(timeToLoadPromo, Tick, unscaled: true);
    }

    private void Tick()
    {
        if (GameObject.ActiveInHierarchy) HandleData();
        ArmTimer();
    }
}
