using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>
/// A player who never watches a video, in the lobby: follows the guide on the first two levels, then buys
/// the cheaper fighter for as long as gold and a free cell allow and merges every equal pair by dragging
/// one fighter onto its twin. Everything goes through the pointer: the lobby's buttons are tapped where
/// they lie on screen and fighters are dragged from their cells.
/// </summary>
public sealed class GreedyPlayer(HeadlessHost host, GameRandom random)
{
    // The carried fighter needs a few held frames over the target cell to settle under the pointer.
    private const int CarryFrames = 8;
    private const int SettleFrames = 4;
    private const int ChainFrames = 6;

    private static LevelManagerMerge Manager => LevelManagerMerge.Instance!;
    private static GameManager Game => GameManager.Instance!;
    private static List<BaseCharacter> Board => Manager.team1Character;
    private static UIMainLevelMerge Lobby => Game.UiController.UIMainLevelMerge!;

    /// <summary>
    /// Gets the board ready for the fight at <paramref name="displayLevel"/>; the fight itself is the caller's.
    /// With <paramref name="videos"/> the lobby's gifts are taken first and, once gold runs out, fighters are
    /// bought for videos until the board is full, then merged.
    /// </summary>
    public void PlayLobby(int displayLevel, VideoOffers? videos = null)
    {
        CloseNotice();
        if (Game.IsBonusScene) DrawChain();
        else if (displayLevel == 1) PlayFirstLevel();
        else if (displayLevel == BoardRules.GuidedMergeLevel) PlaySecondLevel();
        else
        {
            videos?.TakeLobbyGifts();
            MergeAll();
            while (BuyCheaper()) MergeAll();
            // The video buys fill the free cells once; merging first would free cells without end.
            while (videos != null && videos.BuyWithVideo()) { }
            MergeAll();
        }
        CloseNotice();
    }

    // The bonus level is fought by the rank-0 fighters drawn through in one chain, nearest first.
    private void DrawChain()
    {
        var chain = Board.Where(f => f.Rank == 0).ToList();
        if (chain.Count == 0) return;
        var lift = new Vector3(0f, 1f, 0f);
        host.Press(Screen(chain[0].PositionCharacter + lift));
        foreach (var fighter in chain.Skip(1)) host.MoveTo(Screen(fighter.PositionCharacter + lift), ChainFrames);
        host.Release();
        host.RunFrames(SettleFrames);
    }

    // Without gold the guide says to fight with the starting fighter; with gold, buy a ranged fighter and
    // move the starting fighter to the marked cell.
    private void PlayFirstLevel()
    {
        if (Game.Profile.GetGold() <= 0) return;
        if (Board.Count != 2) Tap(Lobby.btnBuyRange);
        if (DragMerge.Instance!.checkCount != DragMerge.Locked)
            Drag(BoardCells.Player[BoardRules.StartCell], BoardCells.Player[BoardRules.GuidedDropCell]);
    }

    // Buy the melee fighter the guide points at and merge it onto the one on the marked cell.
    private void PlaySecondLevel()
    {
        if (Board.Count == 2 && !Board.Exists(f => f.Rank == 1)) Tap(Lobby.btnBuyMelee);
        if (Board.Count == 3)
            Drag(BoardCells.Player[BoardRules.SecondLevelFreeCell], BoardCells.Player[BoardRules.GuidedDropCell]);
    }

    /// <summary>Buys one fighter of the cheaper kind (a tie is a coin toss); false when gold or room runs out.</summary>
    private bool BuyCheaper()
    {
        int melee = PlayerDataManager.GetGoldMelee(), range = PlayerDataManager.GetGoldRange();
        var kind = melee < range ? TypeAttack.Melee
            : range < melee ? TypeAttack.Range
            : random.Range(0, 2) == 0 ? TypeAttack.Melee : TypeAttack.Range;
        int before = Board.Count;
        Tap(kind == TypeAttack.Melee ? Lobby.btnBuyMelee : Lobby.btnBuyRange);
        return Board.Count > before;
    }

    /// <summary>Merges equal pairs, lowest rank first, until none is left.</summary>
    private void MergeAll()
    {
        while (FindPair() is var (from, to))
        {
            int before = Board.Count;
            Drag(from.PositionCharacter, to.PositionCharacter);
            if (Board.Count != before - 1)
                throw new InvalidOperationException($"Dragging the {from.TypeAttack} of rank {from.Rank} onto its twin did not merge them.");
            CloseNotice();
        }
    }

    /// <summary>
    /// Two fighters of one kind and rank below the top; the one dragged is the one further from where its
    /// kind belongs (melee at the front row, ranged at the back), so merges drift each kind into place.
    /// </summary>
    private (BaseCharacter From, BaseCharacter To)? FindPair()
    {
        (BaseCharacter, BaseCharacter)? best = null;
        int bestRank = int.MaxValue;
        for (int i = 0; i < Board.Count; i++)
            for (int j = i + 1; j < Board.Count; j++)
            {
                BaseCharacter a = Board[i], b = Board[j];
                if (a.TypeAttack != b.TypeAttack || a.Rank != b.Rank || a.Rank >= bestRank) continue;
                if (a.Rank >= Manager.DatabaseFor(a.TypeAttack).TopRank) continue;
                bool aFront = Cell(a) > Cell(b);
                bool keepA = a.TypeAttack == TypeAttack.Melee ? aFront : !aFront;
                best = keepA ? (b, a) : (a, b);
                bestRank = a.Rank;
            }
        return best;
    }

    private static int Cell(BaseCharacter fighter)
    {
        var cells = BoardCells.Player;
        for (int i = 0; i < cells.Count; i++)
            if (BoardRules.SameCell(fighter.PositionCharacter, cells[i])) return i;
        return -1;
    }

    /// <summary>Presses on the fighter standing on <paramref name="from"/>, carries it over <paramref name="to"/> and lets go.</summary>
    private void Drag(Vector3 from, Vector3 to)
    {
        host.Press(Screen(from + new Vector3(0f, 1f, 0f)));
        host.MoveTo(Screen(to), CarryFrames);
        host.MoveTo(Screen(to), SettleFrames);
        host.Release();
    }

    /// <summary>Presses Fight in the lobby; false when it is not there to press.</summary>
    public bool PressFight()
    {
        var fight = Lobby.btnFight;
        if (fight == null || !fight.GameObject.ActiveInHierarchy || !fight.Interactable) return false;
        Tap(fight);
        return true;
    }

    /// <summary>Taps the middle of a button as it lies on screen; a hidden or idle button takes nothing.</summary>
    public void Tap(Button? button)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy) return;
        if (GameHost.RatingInTheWay(button) is { } answer) host.Tap(((RectTransform)answer.Transform).GetScreenRect().Center);
        host.Tap(((RectTransform)button.Transform).GetScreenRect().Center);
    }

    // The new-rank notice is tapped away, as a player does before going on.
    private static void CloseNotice() => GameHost.DismissNotices();

    /// <summary>Where a point of the world shows on screen.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
