/*
 * Plays fights to their result and watches when the rating prompt appears. The shown mark is set
 * as the result screen opens, while the prompt itself follows after a delay, so the tests check
 * the two separately. The mark outlives the game through its data folder.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The result screens ask for a rating once in the life of the installation, from the configured level on.</summary>
[Collection("Runtime")]
public sealed class RatePromptTests
{
    private static bool PromptShown => PopupRateGame.Instance!.GameObject.ActiveSelf;

    [Fact]
    public void Level_3_does_not_ask_level_4_asks_half_a_second_later_and_no_later_result_asks_again()
    {
        using var screens = new ScreenHost(displayLevel: 3);

        screens.FightTo(LevelResult.Win);
        screens.Host.RunSeconds(1f);
        Assert.Equal((false, false), (PromptShown, RatePrompt.WasShown));
        screens.Collect(screens.Win);

        // The win before this moved the player from level 3 to 4, so this fight is the first that
        // may ask.
        screens.FightTo(LevelResult.Win);
        Assert.True(RatePrompt.WasShown);
        Assert.False(PromptShown);
        screens.Host.RunSeconds(RatePrompt.DelaySeconds);
        Assert.True(PromptShown);
        // Declined; the result screen under it is left as it was.
        screens.Tap(PopupRateGame.Instance!.btnNoThanks);
        Assert.False(PromptShown);
        screens.Collect(screens.Win);

        // A loss would ask too, as the other test shows, so the silence here comes from the mark.
        screens.FightTo(LevelResult.Lose);
        screens.Host.RunSeconds(1f);
        Assert.False(PromptShown);
    }

    [Fact]
    public void A_later_launch_of_an_installation_that_was_asked_never_asks_again()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first game before the second one opens the same data
        // folder.
        using (var first = new ScreenHost(displayLevel: 4, dataDirectory: folder.Path))
        {
            first.FightTo(LevelResult.Lose);
            first.Host.RunSeconds(RatePrompt.DelaySeconds + 0.1f);
            Assert.True(PromptShown);
        }
        using var second = new ScreenHost(displayLevel: null, dataDirectory: folder.Path);
        second.FightTo(LevelResult.Win);
        second.Host.RunSeconds(1f);
        Assert.False(PromptShown);
    }
}
