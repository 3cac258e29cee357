/*
 * Exercises separate widgets inside a game that has reached the lobby, from image fills and
 * tutorial hands to the progress bar. xUnit creates a new instance for each test, so the
 * constructor boots a fresh game and Dispose ends it. Some tests build the widget from bare
 * objects and wire its public fields by hand, others take the one already in the lobby. The tests
 * step the game by frames or seconds and sample an animation at chosen moments.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The small widgets of the screens, each placed in the running game on its own.</summary>
[Collection("Runtime")]
public sealed class WidgetTests : IDisposable
{
    private readonly GameHost game = new();

    public WidgetTests() => game.RunToLobby();

    public void Dispose() => game.Dispose();

    private static Image FillImage(float amount)
    {
        var go = GameObject.CreateUi("Fill", null);
        var image = go.AddComponent<Image>();
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = amount;
        return image;
    }

    [Fact]
    public void A_fill_set_without_time_jumps_clamped_and_one_with_time_eases_there()
    {
        var image = FillImage(0.5f);
        var fill = image.GameObject.AddComponent<UIImageFill>();
        fill.image = image;

        fill.SetValue(1.5f, 0f);
        Assert.Equal(1f, image.FillAmount);

        // A timed change must not show at once: the fill is still 1 until time runs, and the
        // target of -1 is clamped to 0.
        fill.SetValue(-1f, 0.5f);
        Assert.Equal(1f, image.FillAmount);
        game.Host.RunSeconds(0.25f);
        Assert.InRange(image.FillAmount, 0.05f, 0.95f);
        // 0.25 s plus 0.3 s is past the 0.5 s given, so the ease has ended on exactly 0.
        game.Host.RunSeconds(0.3f);
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void The_remaining_time_warns_once_per_shown_second_in_the_last_five()
    {
        var go = GameObject.CreateUi("Remain", null);
        var label = GameObject.CreateUi("Time", go.Transform).AddComponent<Label>();
        var remain = go.AddComponent<UiRemainTimeToPlay>();
        remain.txtTime = label;

        // 65.5 shows as 66 s while 4.4 below shows as 4 s, so the label rounds to the nearest
        // second.
        remain.SetLayout(65.5f);
        Assert.Equal("01:06", label.Text);
        Assert.Equal(UITheme.White, label.Color);

        remain.SetLayout(4.4f);
        Assert.Equal("00:04", label.Text);
        Assert.Equal(UiRemainTimeToPlay.WarningColor, label.Color);
        Assert.True(Tweens.IsTweening(label.Transform));

        // The first warning's tween is removed, so one found after the next call would come from
        // that call; 4.2 shows the same second, 4, as 4.4 did.
        label.Transform.KillTweens();
        remain.SetLayout(4.2f);
        Assert.False(Tweens.IsTweening(label.Transform), "the same second warned twice");

        // Negative time is clamped in the stored value as well as in the text.
        remain.SetLayout(-3f);
        Assert.Equal((0f, "00:00"), (remain.timeRemain, label.Text));
        remain.ActiveUI(false);
        Assert.Equal(UITheme.White, label.Color);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void A_tut_hand_walks_its_first_path_again_from_the_start_after_being_hidden()
    {
        var go = new GameObject("TutHand");
        // The object stays inactive until the points and the pointer are set, so the hand first
        // becomes active with its path complete.
        go.SetActive(false);
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.Position = new Vector3(4f, 0f, 0f);
        var pointer = new GameObject("Pointer").Transform;
        var walk = go.AddComponent<TutHand>();
        walk.listTransPoint = [a, b];
        walk.transHands = pointer;

        go.SetActive(true);
        game.Host.RunSeconds(TutHand.PathSeconds / 2f);
        Assert.InRange(pointer.Position.X, 1.5f, 2.5f);

        go.SetActive(false);
        Assert.Equal(Vector3.Zero, pointer.Position);
        // Moving b shows that the first path is kept: a quarter of the old way to 4 is x = 1,
        // while a path rebuilt to -4 would give -1.
        b.Position = new Vector3(-4f, 0f, 0f);
        go.SetActive(true);
        game.Host.RunSeconds(TutHand.PathSeconds / 4f);

        Assert.InRange(pointer.Position.X, 0.5f, 1.5f);
    }

    [Fact]
    public void A_focus_goes_away_once_the_picture_it_sits_on_is_switched_off()
    {
        var parent = GameObject.CreateUi("Button", null);
        var picture = parent.AddComponent<Image>();
        var focus = GameObject.CreateUi("Focus", parent.Transform);
        focus.AddComponent<UIBonusFocus>();
        game.Frames(1);
        Assert.True(focus.ActiveSelf);

        picture.Enabled = false;
        game.Frames(1);

        Assert.False(focus.ActiveSelf);
    }

    [Fact]
    public void A_canvas_popup_closes_on_a_tap_of_its_background()
    {
        var go = GameObject.CreateUi("Popup", null);
        go.SetActive(false);
        var bg = GameObject.CreateUi("BG", go.Transform);
        bg.AddComponent<Image>();
        var popup = go.AddComponent<UICanvasPopup>();
        popup.btnBG = bg.AddComponent<Button>();
        popup.Show(true, true);

        popup.btnBG.OnClick.Invoke();

        Assert.False(popup.IsShow);
        Assert.False(go.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0.25f, 2.5f, 1.5f)]
    [InlineData(true, -3f, 2f, -0.75f)]
    public void A_hand_slides_to_its_scene_s_target_and_starts_again(bool bonus, float x, float y, float z)
    {
        if (bonus)
        {
            game.Game.LoadLevel(GameManager.BonusSceneIndex);
            game.Frames(1);
            game.RunToLobby();
        }
        var hand = EngineObject.Instantiate(LobbyTemplates.Hand("Hand", 0f), new Vector3(3f, 2f, -3.5f), Quaternion.Identity);
        hand.SetActive(true);
        game.Frames(1);

        // 0.1 s before the end the hand must be near the target; 0.2 s later it is 0.1 s into the
        // next slide, so the 0.6 tolerance allows for the distance covered.
        game.Host.RunSeconds(Hand.SlideSeconds - 0.1f);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), hand.Transform.Position) < 0.6f, $"{hand.Transform.Position}");
        game.Host.RunSeconds(0.2f);
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, -3.5f), hand.Transform.Position) < 0.6f, "the slide did not start again");
    }

    /// <summary>
    /// The rows follow groups of five: for level 25 the index is 24, so world is 24 / 5 = 4, place
    /// is 24 % 5 = 4 and next wraps from 5 to 0. Level 26 begins again at world 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(3, 0, 1, 2)]
    [InlineData(5, 0, 1, 4)]
    [InlineData(6, 1, 2, 0)]
    [InlineData(25, 4, 0, 4)]
    [InlineData(26, 0, 1, 0)]
    public void The_progress_bar_shows_this_world_the_next_and_the_place_among_five(int level, int world, int next, int place)
    {
        var bar = game.Ui.UIMainLevelMerge!.ProgressBar!.GetComponent<UIProgressBar>()!;

        bar.Refresh(level);

        // The last child is left out of the search, and Single throws unless exactly one of the
        // others is active.
        int Shown(Transform map) => Enumerable.Range(0, map.ChildCount - 1).Single(i => map.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal((world, next), (Shown(bar.currentMap!), Shown(bar.nextMap!)));
        var looks = bar.timeline.Select(node => (node.GetChild(0).GameObject.ActiveSelf, node.GetChild(1).GameObject.ActiveSelf)).ToArray();
        // Nodes before the place show neither child, the node at the place shows the first, and
        // later nodes show the second.
        for (int k = 0; k < UIProgressBar.NodeCount; k++)
            Assert.Equal(k < place ? (false, false) : k == place ? (true, false) : (false, true), looks[k]);
        // The first node carries the first level of the group: for level 25 that is 25 - 4 = 21.
        Assert.Equal((level - place).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.txtNodes[0].Text);
    }

    [Fact]
    public void A_coin_gain_lights_the_coin_sparkle_for_a_moment()
    {
        var top = EngineObject.FindObjectOfType<UITopMerge>()!;
        Assert.False(top.fxCoin!.ActiveSelf);

        game.Game.Profile.AddGold(10, "test");
        Assert.True(top.fxCoin.ActiveSelf);
        // The two samples, at 1.4 s and 1.6 s, bracket the moment the sparkle goes out.
        game.Host.RunSeconds(1.4f);
        Assert.True(top.fxCoin.ActiveSelf);
        game.Host.RunSeconds(0.2f);

        Assert.False(top.fxCoin.ActiveSelf);
    }
}
