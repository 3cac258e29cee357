using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game.Screens;

/// <summary>Declared layouts build the engine objects they describe: where they lie, in which order, bound to what.</summary>
[Collection("Runtime")]
public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Transform canvas;

    public LayoutTests()
    {
        host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        host.Runtime.Ui.ScreenSize = new Vector2(1080, 1920);
        canvas = new CanvasLayer { Name = "Canvas" }.Build().Transform;
    }

    public void Dispose() => host.Dispose();

    private static UiRect RectOf(GameObject go) => ((RectTransform)go.Transform).GetCanvasRect();

    public static TheoryData<string, Anchor, Anchor, Vector2, UiRect> Placements => new()
    {
        { "centred", Anchor.Centre, Anchor.Centre, Vector2.Zero, new(490, 910, 100, 100) },
        { "up from the bottom, centred on the point", Anchor.Bottom, Anchor.Centre, new(0, -350), new(490, 1520, 100, 100) },
        { "hanging from the top", Anchor.Top, Anchor.Top, new(0, 20), new(490, 20, 100, 100) },
        { "in the right corner", Anchor.BottomRight, Anchor.BottomRight, Vector2.Zero, new(980, 1820, 100, 100) },
        { "at a fraction of the parent", new Anchor(0.5f, 0.8f), Anchor.Centre, Vector2.Zero, new(490, 1486, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorPivotAndPositionPlaceTheElement(string row, Anchor anchor, Anchor pivot, Vector2 position, UiRect expected)
    {
        var go = new Box { Name = row, Anchor = anchor, Pivot = pivot, Position = position, Size = new(100, 100) }.Build(canvas);
        Assert.Equal(expected, RectOf(go));
    }

    [Fact]
    public void AChildThatFillsSpansItsParentLessItsInsetWhateverThePanelSize()
    {
        var panel = new Box
        {
            Name = "Panel", Size = new(800, 600),
            Children =
            [
                new Box { Name = "Whole", Fill = Axes.Both },
                new Box { Name = "Framed", Fill = Axes.Both, Inset = 20 },
                new Box { Name = "Strip", Fill = Axes.Horizontal, Anchor = Anchor.Top, Pivot = Anchor.Top, Size = new(0, 90) },
            ],
        }.Build(canvas);
        var children = Enumerable.Range(0, panel.Transform.ChildCount).Select(i => RectOf(panel.Transform.GetChild(i).GameObject)).ToArray();
        Assert.Equal(new UiRect(140, 660, 800, 600), children[0]);
        Assert.Equal(new UiRect(160, 680, 760, 560), children[1]);
        Assert.Equal(new UiRect(140, 660, 800, 90), children[2]);
    }

    [Fact]
    public void ControlsKeepTheirOwnPartsAtTheFirstChildIndexes()
    {
        Element Look(string name) => new Picture { Name = name, Fill = Axes.Both };
        var button = new ButtonFace { Name = "Btn", Size = new(300, 100), Label = "Go", Children = [Look("Badge")] }.Build(canvas);
        var toggle = new Toggle { Name = "Switch", Size = new(200, 100), On = Look("On"), Off = Look("Off"), Children = [Look("Extra")] }.Build(canvas);
        var tab = new TabButton { Name = "Tab", Size = new(200, 100), Selected = [Look("Lit"), Look("Glow")], Unselected = [Look("Dull")] }.Build(canvas);

        Assert.Equal(["Label", "Badge"], Names(button));
        Assert.Equal(["On", "Off", "Extra"], Names(toggle));
        Assert.Equal(["Lit", "Glow", "Dull"], Names(tab));
        // The label fills the face, so resizing the button is one edit.
        Assert.Equal(RectOf(button), RectOf(button.Transform.GetChild(0).GameObject));
        Assert.Equal("Go", button.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text);
    }

    private static string[] Names(GameObject go) => Enumerable.Range(0, go.Transform.ChildCount).Select(i => go.Transform.GetChild(i).GameObject.Name).ToArray();

    [Fact]
    public void BindingsHandOverTheBuiltComponentsBeforeAHiddenScreenWakes()
    {
        Button? bound = null;
        Label? text = null;
        var screen = new ScreenLayout<WakeProbe>
        {
            Name = "Probe",
            Content = probe =>
            [
                new ButtonFace { Name = "Btn", Size = new(100, 100), Bind = b => bound = probe.button = b },
                new TextBlock { Name = "Txt", Style = TextStyles.Caption, Text = "hello", Bind = t => text = t },
            ],
        }.BuildScreen(canvas);

        Assert.False(screen.GameObject.ActiveSelf);
        Assert.False(screen.Woke);
        Assert.NotNull(bound);
        Assert.Equal("hello", text!.Text);
        Assert.Equal(TextStyles.Caption.Size, text.FontSize);
        Assert.False(text.RaycastTarget);

        screen.GameObject.SetActive(true);
        Assert.True(screen.Woke);
        Assert.Same(bound, screen.ButtonAtWake);
        Assert.Equal(new UiRect(0, 0, 1080, 1920), RectOf(screen.GameObject));
    }

    [Fact]
    public void APopupBackdropTakesTapsBesideItsPanelAndThePanelTakesItsOwn()
    {
        int backdropTaps = 0;
        new Popup
        {
            Name = "Popup",
            BindBackground = b => b.OnClick.AddListener(() => backdropTaps++),
            Panel = new Picture { Name = "Panel", Size = new(600, 400), TakesPointer = true },
        }.Build(canvas);

        host.Tap(new Vector2(100, 100));
        host.RunFrames(1);
        Assert.Equal(1, backdropTaps);
        host.Tap(new Vector2(540, 960));
        host.RunFrames(1);
        Assert.Equal(1, backdropTaps);
    }

    [Fact]
    public void APopupWithoutABackgroundButtonStillStopsTapsReachingBelow()
    {
        new Popup { Name = "Popup", Panel = new Picture { Name = "Panel", Size = new(600, 400) } }.Build(canvas);
        Assert.True(host.Runtime.Ui.IsOverUi(new Vector2(100, 100)));
        Assert.Null(host.Runtime.Ui.ButtonAt(new Vector2(100, 100)));
    }

    [Fact]
    public void AVariantOfATextStyleChangesOnlyWhatItSays()
    {
        var red = TextStyles.ResultTitle with { Color = UITheme.Defeat };
        Assert.Equal(UITheme.Defeat, red.Color);
        Assert.Equal(TextStyles.ResultTitle.Size, red.Size);
        Assert.Equal(UITheme.Victory, TextStyles.ResultTitle.Color);
    }
}

/// <summary>Records what it held when it woke.</summary>
public sealed class WakeProbe : Behaviour
{
    public Button? button;

    public bool Woke { get; private set; }
    public Button? ButtonAtWake { get; private set; }

    protected override void Awake()
    {
        Woke = true;
        ButtonAtWake = button;
    }
}
