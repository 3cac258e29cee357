/*
 * Plays one level to a win with a loopback promotion server behind it, and checks that the win
 * screen's panel asks for the list once and ends up playing both sample promotions with their
 * pictures.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class WinScreenPromotionTests
{
    [Fact]
    public void A_won_level_opens_the_win_screen_with_the_sample_promotions_served_on_loopback()
    {
        using var promo = new PromoFixture();
        promo.ServeList(promo.SampleList());
        promo.ServePicture("/media/dino-dash.png", "dino-dash.png");
        promo.ServePicture("/media/castle-clash.png", "castle-clash.png");
        // The screens run on a runtime of their own, so the network override and the promotion
        // settings are applied again before it starts.
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () =>
        {
            Runtime.Current.Network.Override = true;
            ConfigGame.Promotion = promo.Settings;
        });
        var panel = screens.Win.GetComponentInChildren<MoreGamePanel>(includeInactive: true)!;
        // Nothing is requested before the win, so the single list request counted at the end
        // belongs to the win screen.
        Assert.Empty(promo.Server.Requests);

        screens.FightTo(LevelResult.Win);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Running out of time only ends the loop; the assertions below then fail on what is shown.
        while (panel.listGames.Count(t => t.nowState == AppInfoItem.State.Playing) < 2 && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            screens.Host.RunFrames(1);
            Thread.Sleep(2);
        }

        var shown = panel.listGames.Where(t => t.GameObject.ActiveInHierarchy).ToArray();
        Assert.Equal(["Castle Clash", "Dino Dash"], shown.Select(t => t.Name!.Text).Order().ToArray());
        Assert.All(shown, t => Assert.Equal((320, 200), (t.Icon!.Texture!.Width, t.Icon.Texture.Height)));
        Assert.Equal(1, promo.Server.CountFor(PromoFixture.ListPath));
    }
}
