/*
 * Passes each request to open a screen on to that screen's component and holds only the scene
 * references; one left unset throws when its screen is first opened, not at start-up.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The screen controller of the main scene: one reference per screen, set in the scene.</summary>
public sealed class UiController : Behaviour
{
    /// <summary>
    /// The lobby state shows this screen directly, so it has no opening method here.
    /// </summary>
    public UIMainLevelMerge? UIMainLevelMerge;
    public UILoseMerge? UILoseMerge;
    public UIWinMerge? UIWinMerge;

    /// <summary>The overlay shown while a level scene loads.</summary>
    public GameObject? Loading;

    public UISetting? UISetting;
    public UILibrary? UILibrary;
    public UIIdleReward? UIIdleReward;
    public UINoticeNewCharacter? UINoticeNewCharacter;
    public UIPopUpLoseStreak? UIPopUpLoseStreak;
    public UINoticeFarmWorld? UINoticeFarmWorld;
    public UILevelBonus? UILevelBonus;

    /// <summary>
    /// Turned on as a level scene starts loading and off once its level manager registers.
    /// </summary>
    public void OpenLoading(bool isLoading) => Loading!.SetActive(isLoading);

    public void OpenUiWin(int gold)
    {
        UIWinMerge!.Show(true, true);
        UIWinMerge.Init(gold);
    }

    public void OpenUiLose(int gold)
    {
        UILoseMerge!.Show(true, true);
        UILoseMerge.Init(gold);
    }

    /// <summary>
    /// Replaces the win screen after a won normal level divisible by five; level 10 on a win streak
    /// of 3 passes 2 * (150 + 1000 + 500) = 3300.
    /// </summary>
    public void OpenUILevelBonus(int gold)
    {
        UILevelBonus!.Show(true, true);
        UILevelBonus.Init(gold);
    }

    public void OpenUINoticeNewCharacter(int child, int rank)
    {
        UINoticeNewCharacter!.Show(true, true);
        UINoticeNewCharacter.Open(child, rank);
    }

    public void OpenPopUpLoseStreak()
    {
        UIPopUpLoseStreak!.Show(true, true);
        UIPopUpLoseStreak.Open();
    }

    public void OpenSetting() => UISetting!.Open();

    public void OpenLibrary() => UILibrary!.Open();

    public void OpenIdleReward() => UIIdleReward!.Open();

    public void OpenUINoticeSpecialLevel() => UINoticeFarmWorld!.Open();
}
