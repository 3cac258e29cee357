/*
 * Asks for a star rating and passes only a full one on to the review service. Show opens the popup
 * with just the refusal button; a press on a star stores the rating and swaps that button for the
 * confirm button. Confirm then either hides the popup or starts the RequestForReview coroutine,
 * which waits for the request and the launch in turn. Both of its ways out go through EndReview,
 * which clears the state and closes the popup.
 */
using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The one-time rating prompt: five stars, and for five stars the in-app review flow (on the desktop, the
/// store page). Lower ratings just close it.
/// </summary>
[Singleton(TemplateName, isDontDestroy: true)]
public sealed class PopupRateGame : Singleton<PopupRateGame>
{
    public const string TemplateName = "Popup/PopupRateGame";
    public const int StarCount = 5;
    public const float ReviewTimeoutSeconds = 15f;

    public Button? btnConfirm;
    public Button? btnNoThanks;
    public List<Button> listBtnStar = new();
    public List<Image> listImgStar = new();

    /// <summary>Entry 0 the empty star, entry 1 the full star.</summary>
    public List<string> listSprStar = new();

    public int star;

    private LocalInAppReview? reviewManager;
    private ReviewInfo? reviewInfo;

    public bool isShow { get; private set; }

    /// <summary>The review flow is between its request and its end.</summary>
    public bool IsReviewing { get; private set; }

    /// <summary>
    /// When base.Awake leaves isDestroy set, nothing below it runs, so such a copy neither
    /// registers itself nor listens to the buttons.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (isDestroy) return;
        RegisterAsInstance();
        // Made hidden and silent: nobody pressed anything yet.
        if (!isShow) GameObject.SetActive(false);
        btnConfirm?.OnClick.AddListener(Confirm);
        btnNoThanks?.OnClick.AddListener(Hide);
    }

    protected override void Start()
    {
        for (int i = 0; i < listBtnStar.Count; i++)
        {
            // The listener needs its own copy: a lambda over i would see the value i has after the
            // loop, giving every star the same rating. Here the first star sends 1 and the fifth
            // 5.
            int index = i + 1;
            listBtnStar[i].OnClick.AddListener(() => OnClickStar(index));
        }
        SetStars(0);
        star = 0;
    }

    public void Show()
    {
        // Set before activation: if activating the object is what runs Awake, Awake reads this
        // flag and would otherwise hide the popup again.
        isShow = true;
        GameObject.SetActive(true);
        btnConfirm?.GameObject.SetActive(false);
        btnNoThanks?.GameObject.SetActive(true);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickStar(int index)
    {
        star = index;
        SetStars(index);
        SoundManager.Instance?.PlaySoundButton();
        btnConfirm?.GameObject.SetActive(true);
        btnNoThanks?.GameObject.SetActive(false);
    }

    public void Confirm()
    {
        if (star != StarCount)
        {
            Hide();
            return;
        }
        StartCoroutine(RequestForReview());
        if (!IsDestroyed) SoundManager.Instance?.PlaySoundButton();
    }

    private void SetStars(int full)
    {
        // A rating of 3 fills entries 0, 1 and 2 and empties the rest; 0 empties them all.
        for (int i = 0; i < listImgStar.Count; i++) listImgStar[i].Sprite = StarSprite(i < full);
    }

    /// <summary>
    /// Gives null when the list lacks the wanted entry, so a missing sprite name does not throw.
    /// </summary>
    private string? StarSprite(bool full) => listSprStar.Count > (full ? 1 : 0) ? listSprStar[full ? 1 : 0] : null;

    private IEnumerator RequestForReview()
    {
        IsReviewing = true;
        // Held in a local so that EndReview hides the same cover that was shown here.
        var waiting = WaitingCanvas.Instance;
        waiting?.Show("", ReviewTimeoutSeconds);
        reviewManager = Runtime.Current.Sdk.Review;
        var request = reviewManager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        var answer = request.Result;
        // An answer without info cannot be launched, so it ends the review just as an error code
        // does.
        if (answer.Info == null || answer.Error != ReviewErrorCode.NoError)
        {
            GameLog.Warning(answer.Error.ToString());
            EndReview(waiting);
            yield break;
        }
        reviewInfo = answer.Info;
        var launch = reviewManager.LaunchReviewFlowAsync(reviewInfo);
        yield return new WaitUntil(() => launch.IsCompleted);
        reviewInfo = null;
        if (launch.Result != ReviewErrorCode.NoError) GameLog.Warning(launch.Result.ToString());
        EndReview(waiting);
    }

    private void EndReview(WaitingCanvas? waiting)
    {
        IsReviewing = false;
        waiting?.Hide();
        GameObject.SetActive(false);
    }
}
