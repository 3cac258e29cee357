using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>
/// Plays the game as a player does, with the pointer only: taps the buttons where they lie on screen,
/// drags fighters to move and merge them, draws the bonus chain, and leaves each result screen by its button.
/// </summary>
internal sealed class JourneyPlayer(GameHost game)
{
    private const float FightSecondsLimit = 300f;
    private const int CarryFrames = 8;

    // The level scene of the last fight: the next lobby comes with another one.
    private LevelManagerMerge? fought;

    private HeadlessHost Host => game.Host;
    private UiController Ui => game.Ui;
    private UIMainLevelMerge Lobby => Ui.UIMainLevelMerge!;
    private static LevelManagerMerge Manager => LevelManagerMerge.Instance!;
    private static List<BaseCharacter> Board => Manager.team1Character;
    public int DisplayLevel => game.Game.DataLevel.DisplayLevel;

    /// <summary>What the player met on the way, one line a screen.</summary>
    public List<string> Log { get; } = new();

    public void Tap(Button? button)
    {
        Assert.True(button != null && button.GameObject.ActiveInHierarchy && button.IsInteractable(), $"{button?.Name} is not there to press");
        if (GameHost.RatingInTheWay(button) is { } answer)
        {
            Host.Tap(ScreenHost.Middle(answer));
            Host.RunFrames(1);
        }
        Host.Tap(ScreenHost.Middle(button!));
        Host.RunFrames(1);
    }

    /// <summary>Taps the flying carrier once it is in view with no button of the lobby over it.</summary>
    public void TapCarrier(GameObject carrier)
    {
        CloseNotices();
        Vector2 OnScreen() => Screen(carrier.Transform.Position);
        Assert.True(Host.RunUntil(() => OnScreen().X > 300 && !UiSystem.Current.IsOverUi(OnScreen()), 600), "the carrier never came clear of the buttons");
        Host.Tap(OnScreen());
        Host.RunFrames(1);
    }

    /// <summary>Readies the board, presses Fight and plays the fight and its result screen until a lobby is up again.</summary>
    public void PlayLevel()
    {
        int level = DisplayLevel;
        if (Fight() is { } _) LeaveResult();
        WaitForLobby(level);
    }

    /// <summary>
    /// Readies the board (buying and merging what the coins allow, unless <paramref name="buy"/> is false), presses
    /// Fight and plays the fight out. Returns the result when a result screen came, null for a guided loss.
    /// </summary>
    public LevelResult? Fight(bool buy = true)
    {
        int level = DisplayLevel;
        bool bonus = game.Game.IsBonusScene;
        Log.Add($"lobby {level}{(bonus ? " bonus" : "")}");
        CloseNotices();
        if (bonus) DrawChain();
        else if (level == 1) GuidedMove();
        else if (level == BoardRules.GuidedMergeLevel) GuidedMerge();
        else if (buy) BuyAndMerge();

        var manager = fought = Manager;
        Tap(Lobby.btnFight);
        Assert.True(Host.RunUntil(() => game.State == GameState.END_GAME || LevelManagerMerge.Instance != manager,
            (int)(FightSecondsLimit / Host.FrameTime)), $"the fight at level {level} did not end");
        if (game.State == GameState.END_GAME) return manager.Result;
        Log.Add("guided loss");
        return null;
    }

    /// <summary>Runs until the next level's lobby is up, with a way into the fight.</summary>
    public void WaitForLobby(int level)
    {
        Assert.True(Host.RunUntil(() => LevelManagerMerge.Instance != fought && game.State == GameState.LOBBY && !Ui.Loading!.ActiveSelf, 600),
            $"no lobby came after level {level}");
        Host.RunFrames(1);
        Assert.True(Lobby.IsShow && ScreenHost.Shown(Lobby.btnFight) || DisplayLevel <= BoardRules.GuidedMergeLevel || game.Game.IsBonusScene,
            "the lobby came up without a way into the fight");
    }

    public void LeaveResult()
    {
        var offer = Ui.UILevelBonus!;
        if (offer.IsShow)
        {
            Log.Add($"offer {offer.Gold}");
            Tap(ScreenHost.Shown(offer.btnEnjoyFree) ? offer.btnEnjoyFree : offer.btnSkip);
            if (offer.IsShow || !Ui.UIWinMerge!.IsShow) return;
        }
        UIEndGameMerge screen = Ui.UIWinMerge!.IsShow ? Ui.UIWinMerge : Ui.UILoseMerge!;
        Assert.True(screen.IsShow, "the fight ended without a result screen");
        Log.Add($"{(screen is UIWinMerge ? "win" : "lose")} {screen.Gold}");
        Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
        // The first win has no Collect: its multiplied reward is free.
        Tap(ScreenHost.Shown(screen.btnCollectGold) ? screen.btnCollectGold : screen.btnX3Coin);
    }

    private void GuidedMove()
    {
        if (ScreenHost.Shown(Lobby.btnBuyRange)) Tap(Lobby.btnBuyRange);
        if (Board.Count == 2 && !ScreenHost.Shown(Lobby.btnFight)) Drag(BoardCells.Player[BoardRules.StartCell], BoardCells.Player[BoardRules.GuidedDropCell]);
    }

    private void GuidedMerge()
    {
        if (ScreenHost.Shown(Lobby.btnBuyMelee)) Tap(Lobby.btnBuyMelee);
        if (!ScreenHost.Shown(Lobby.btnFight)) Drag(BoardCells.Player[BoardRules.SecondLevelFreeCell], BoardCells.Player[BoardRules.GuidedDropCell]);
    }

    // Every rank-0 fighter in one chain.
    private void DrawChain()
    {
        var chain = Board.Where(f => f.Rank == 0).ToList();
        if (chain.Count == 0) return;
        Host.Press(Screen(chain[0].PositionCharacter + new Vector3(0f, 1f, 0f)));
        foreach (var fighter in chain.Skip(1)) Host.MoveTo(Screen(fighter.PositionCharacter + new Vector3(0f, 1f, 0f)), 6);
        Host.Release();
        Host.RunFrames(2);
    }

    private void BuyAndMerge()
    {
        MergeAll();
        while (true)
        {
            var buy = Cheaper();
            if (buy == null || Board.Count >= BoardCells.Player.Count) break;
            Tap(buy);
            MergeAll();
        }
    }

    private Button? Cheaper()
    {
        var buttons = new[] { (Lobby.btnBuyMelee, PlayerDataManager.GetGoldMelee()), (Lobby.btnBuyRange, PlayerDataManager.GetGoldRange()) };
        return buttons.Where(b => ScreenHost.Shown(b.Item1) && b.Item1!.IsInteractable()).OrderBy(b => b.Item2).Select(b => b.Item1).FirstOrDefault();
    }

    private void MergeAll()
    {
        while (Board.GroupBy(f => (f.TypeAttack, f.Rank)).FirstOrDefault(g => g.Count() > 1 && g.Key.Rank < Manager.DatabaseFor(g.Key.TypeAttack).TopRank) is { } pair)
        {
            int before = Board.Count;
            var twins = pair.Take(2).ToList();
            Drag(twins[0].PositionCharacter, twins[1].PositionCharacter);
            Assert.Equal(before - 1, Board.Count);
        }
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        Host.Press(Screen(from + new Vector3(0f, 1f, 0f)));
        Host.MoveTo(Screen(to), CarryFrames);
        Host.MoveTo(Screen(to), 4);
        Host.Release();
        Host.RunFrames(1);
        CloseNotices();
    }

    // A notice that pauses the game covers the board and Fight: the player taps it away first.
    private void CloseNotices()
    {
        if (Ui.UINoticeFarmWorld!.IsShow) Tap(Ui.UINoticeFarmWorld.btnClose);
        if (Ui.UINoticeNewCharacter!.IsShow) Tap(Ui.UINoticeNewCharacter.btnTap);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
