using System.Collections;
using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Starts the services once the analytics service says its dependencies are there: remote configuration,
/// analytics collection with the user properties, and ad-revenue reporting. The dependency check answers
/// on a worker thread; its one write is the readiness value, which the main thread polls every frame.
/// </summary>
[Singleton(TemplateName, isDontDestroy: true)]
public sealed class GameService : Singleton<GameService>
{
    public const string TemplateName = "GameService";
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    private int readiness = (int)VerifyFirebase.Verifying;

    public bool FirebaseInitialized;

    /// <summary>True once remote configuration has been fetched successfully.</summary>
    public bool IsLoadRemoteConfigSucces;

    public VerifyFirebase firebaseReady => (VerifyFirebase)Volatile.Read(ref readiness);

    protected override void Start()
    {
        if (isDestroy) return;
        try
        {
            Runtime.Current.Sdk.Analytics.CheckAndFixDependenciesAsync().ContinueWith(check =>
            {
                bool available = check.Status == TaskStatus.RanToCompletion && check.Result == DependencyStatus.Available;
                Volatile.Write(ref readiness, (int)(available ? VerifyFirebase.Done : VerifyFirebase.Error));
            }, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Volatile.Write(ref readiness, (int)VerifyFirebase.Error);
            Debug.LogError("firebase Ready Error: " + e.Message);
        }
        StartCoroutine(WaitForDependencies());
    }

    public void InitFB() { }

    private IEnumerator WaitForDependencies()
    {
        while (firebaseReady == VerifyFirebase.Verifying) yield return null;
        // Told here rather than on the worker thread that found it: the log belongs to the main thread.
        if (firebaseReady == VerifyFirebase.Error)
        {
            Debug.LogError("firebase Ready  Error");
            yield break;
        }
        StartServices();
    }

    private void StartServices()
    {
        try
        {
            FirebaseInitialized = true;
            PellarRemoteConfig.RemoteConfigFirebaseInit();
            PellarRemoteConfig.FetchData();
            var analytics = Runtime.Current.Sdk.Analytics;
            analytics.SetAnalyticsCollectionEnabled(true);
            Analytics.SetUserProperty("last_login", Runtime.Current.Clock.Now.DayOfYear.ToString(CultureInfo.InvariantCulture));
            Analytics.SetUserProperty("app_version", PellarConfig.versionCode.ToString(CultureInfo.InvariantCulture));
            Analytics.SetUserProperty("current_level", GameManager.Instance?.DataLevel.ToString() ?? "");
            analytics.SetSessionTimeoutDuration(SessionTimeout);
            AnalyticsRevenueAds.Init();
        }
        catch (Exception e)
        {
            Debug.LogError("Init Firebase Error: " + e.Message);
            FirebaseInitialized = false;
        }
    }
}
