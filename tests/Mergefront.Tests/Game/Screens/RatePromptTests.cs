using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The result screens ask for a rating once in the life of the installation, from the configured level on.</summary>
[Collection("Runtime")]
public sealed class RatePromptTests
{
    private sealed class CountingRatePopup : Behaviour, IRatePopup
    {
        public int Shown { get; private set; }
        public void Show() => Shown++;
    }

    [Fact]
    public void Level_3_does_not_ask_level_4_asks_half_a_second_later_and_no_later_result_asks_again()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        var popup = new GameObject("RatePopup").AddComponent<CountingRatePopup>();

        screens.FightTo(LevelResult.Win);
        screens.Host.RunSeconds(1f);
        Assert.Equal((0, false), (popup.Shown, RatePrompt.WasShown));
        screens.Collect(screens.Win);

        screens.FightTo(LevelResult.Win);
        Assert.True(RatePrompt.WasShown);
        Assert.Equal(0, popup.Shown);
        screens.Host.RunSeconds(RatePrompt.DelaySeconds);
        Assert.Equal(1, popup.Shown);
        screens.Collect(screens.Win);

        screens.FightTo(LevelResult.Lose);
        screens.Host.RunSeconds(1f);
        Assert.Equal(1, popup.Shown);
    }
}
