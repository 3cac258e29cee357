/*
 * Checks buying fighters with gold and by video: what is paid, how the price and the purchase
 * count move, which cell is filled and what is saved. Each kind of fighter has its own price and
 * count in PlayerDataManager, which Price, Count and SetPrice select by kind. New fighters take
 * free cells in index order. The tests call the manager's button methods directly and then read
 * the board and the stored values.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class BuyingTests
{
    private static IReadOnlyList<Vector3> Cells => BoardCells.Player;

    /// <summary>
    /// Cells are filled from index 0, so the free ones are at the end: filling 14 of the 15 leaves
    /// only cell 14.
    /// </summary>
    private static void Fill(BattleFixture battle, int cells)
    {
        for (int i = 0; i < cells; i++) battle.Player(TypeAttack.Melee, 0, Cells[i]);
    }

    [Theory]
    [InlineData(TypeAttack.Melee)]
    [InlineData(TypeAttack.Range)]
    public void A_fresh_player_buys_the_first_fighter_for_nothing_and_then_pays_200_300(TypeAttack kind)
    {
        using var battle = new BattleFixture();
        PlayerDataManager.SetGold(500);
        var buy = kind == TypeAttack.Melee ? (Action)battle.Manager.ButtonBuyMelee : battle.Manager.ButtonBuyRange;

        buy();
        // The tuples hold gold, next price and count. The first purchase costs 0 and moves the
        // price to 200 and the count from 1 to 2. The next ones take 200 and 300, so the gold goes
        // from 500 to 300 to 0.
        Assert.Equal((500, 200, 2), (PlayerDataManager.GetGold(), Price(kind), Count(kind)));
        buy();
        Assert.Equal((300, 300, 3), (PlayerDataManager.GetGold(), Price(kind), Count(kind)));
        buy();
        Assert.Equal((0, 400, 4), (PlayerDataManager.GetGold(), Price(kind), Count(kind)));
        buy();   // 400 is more than the 0 left
        Assert.Equal((0, 400, 4), (PlayerDataManager.GetGold(), Price(kind), Count(kind)));

        Assert.Equal(3, battle.Manager.team1Character.Count);
        Assert.All(battle.Manager.team1Character, f => Assert.Equal((kind, 0, Status.Idle), (f.TypeAttack, f.Rank, f.MyStatus)));
        Assert.Equal(Cells.Take(3), battle.Manager.team1Character.Select(f => f.PositionCharacter));
        Assert.Equal(3, PlayerDataManager.GetDataMineLineUp()!.ListCharater.Count);
    }

    [Fact]
    public void A_price_raised_by_a_video_is_paid_and_grows_by_100()
    {
        using var battle = new BattleFixture();
        PlayerDataManager.SetGold(6000);
        // The price is stored apart from the count, so it can be far above what three purchases
        // would reach. The purchase takes 5000 of the 6000 and adds 100 to the stored price
        // instead of working it out again from the count.
        PlayerDataManager.SetGoldMelee(5000);
        PlayerDataManager.SetNumberBaseMeleeCharacter(3);

        battle.Manager.ButtonBuyMelee();

        Assert.Equal((1000, 5100, 4), (PlayerDataManager.GetGold(), PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetNumberBaseMeleeCharacter()));
    }

    [Fact]
    public void A_full_board_sells_nothing_but_the_attempt_still_saves()
    {
        using var battle = new BattleFixture();
        Fill(battle, 15);
        // The gold covers the price of 200, so the full board alone stops the sale.
        PlayerDataManager.SetGold(1000);
        PlayerDataManager.SetGoldRange(200);
        PlayerDataManager.SetNumberBaseRangeCharacter(2);
        // With nothing stored beforehand, the 15 entries read back must have been written by the
        // failed attempt.
        PlayerDataManager.SetDataMineLineUp(null);

        battle.Manager.ButtonBuyRange();

        Assert.Equal((1000, 200, 2), (PlayerDataManager.GetGold(), PlayerDataManager.GetGoldRange(), PlayerDataManager.GetNumberBaseRangeCharacter()));
        Assert.Equal(15, battle.Manager.team1Character.Count);
        Assert.Equal(15, PlayerDataManager.GetDataMineLineUp()!.ListCharater.Count);
    }

    [Fact]
    public void Without_the_gold_nothing_is_bought_and_the_line_up_is_saved()
    {
        using var battle = new BattleFixture();
        // One gold short of the price, to test the edge of what can be afforded.
        PlayerDataManager.SetGold(199);
        PlayerDataManager.SetGoldMelee(200);
        PlayerDataManager.SetDataMineLineUp(null);

        battle.Manager.ButtonBuyMelee();

        Assert.Empty(battle.Manager.team1Character);
        Assert.Equal((199, 200, 1), (PlayerDataManager.GetGold(), PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetNumberBaseMeleeCharacter()));
        // The board is empty, yet a line-up object is stored, so the refused purchase did save.
        Assert.NotNull(PlayerDataManager.GetDataMineLineUp());
    }

    [Theory]
    [InlineData(15, 2, 0)]
    [InlineData(1, 1, 14)]
    [InlineData(0, 0, 15)]
    public void A_video_places_two_fighters_on_the_first_free_cells_or_one_when_one_is_free(int free, int placed, int firstFree)
    {
        using var battle = new BattleFixture();
        Fill(battle, 15 - free);
        int gold = PlayerDataManager.GetGold();

        battle.Manager.ButtonAdsRange();

        var bought = battle.Manager.team1Character.Where(f => f.TypeAttack == TypeAttack.Range).ToList();
        // With one free cell, 14 are skipped and one is taken. With none, the expected sequence is
        // empty, and so must be the list of new fighters.
        Assert.Equal(Cells.Skip(firstFree).Take(placed), bought.Select(f => f.PositionCharacter));
        Assert.Equal(gold, PlayerDataManager.GetGold());
        // A video purchase does not raise the count, even when it places two fighters.
        Assert.Equal(1, PlayerDataManager.GetNumberBaseRangeCharacter());
        Assert.Equal(15 - free + placed, PlayerDataManager.GetDataMineLineUp()!.ListCharater.Count);
        // No free cell: the price stays too.
        Assert.Equal(placed == 0 ? 0 : 100, PlayerDataManager.GetGoldRange());
    }

    /// <summary>
    /// With a count of 3 the minimum rises by 50 from level 79 to 80, and for melee again at 81.
    /// For ranged fighters it jumps to 45000 at 81. In the last case the stored 900 is kept.
    /// </summary>
    [Theory]
    [InlineData(TypeAttack.Range, 79, 3, 0, 4250)]
    [InlineData(TypeAttack.Range, 80, 3, 0, 4300)]
    [InlineData(TypeAttack.Range, 81, 3, 0, 45000)]
    [InlineData(TypeAttack.Melee, 81, 3, 0, 4350)]
    [InlineData(TypeAttack.Melee, 10, 3, 900, 900)]   // never lowered
    public void A_video_purchase_raises_the_price_to_its_minimum(TypeAttack kind, int displayLevel, int count, int price, int expected)
    {
        using var battle = new BattleFixture(displayLevel);
        SetPrice(kind, price);
        if (kind == TypeAttack.Range) PlayerDataManager.SetNumberBaseRangeCharacter(count);
        else PlayerDataManager.SetNumberBaseMeleeCharacter(count);

        if (kind == TypeAttack.Range) battle.Manager.ButtonAdsRange();
        else battle.Manager.ButtonAdsMelee();

        Assert.Equal(expected, Price(kind));
        Assert.Equal(count, Count(kind));
    }

    [Fact]
    public void A_purchase_plays_the_summon_effect_above_the_cell_for_a_second()
    {
        using var battle = new BattleFixture();
        var summon = FighterTemplates.Current.Effects.Summon;
        // With a single copy made ahead, the waiting count tells where it is: 0 while the effect
        // plays and 1 once it is back.
        battle.Runtime.Pool.Prewarm(summon, 1);

        battle.Manager.ButtonBuyMelee();

        var effect = battle.Manager.fxSummon!;
        var cell = Cells[0];
        Assert.Equal(new Vector3(cell.X, cell.Y + 0.5f, cell.Z - 0.5f), effect.Transform.Position);
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);
        Assert.Equal(0, battle.Runtime.Pool.WaitingCount(summon));
        // The two waits end at 0.95 and 1.05 seconds, either side of the effect's one second.
        battle.Seconds(0.95f);
        Assert.Equal(0, battle.Runtime.Pool.WaitingCount(summon));
        battle.Seconds(0.1f);
        Assert.Equal(1, battle.Runtime.Pool.WaitingCount(summon));
    }

    [Fact]
    public void On_the_second_level_only_cell_2_is_offered()
    {
        using var battle = new BattleFixture(displayLevel: 2);
        battle.Manager.ButtonBuyMelee();
        var bought = Assert.Single(battle.Manager.team1Character);
        // Cells 0 and 1 are empty as well, so the usual index order would have chosen cell 0.
        Assert.Equal(Cells[BoardRules.SecondLevelFreeCell], bought.PositionCharacter);
    }

    private static int Price(TypeAttack kind) => kind == TypeAttack.Range ? PlayerDataManager.GetGoldRange() : PlayerDataManager.GetGoldMelee();

    private static int Count(TypeAttack kind) =>
        kind == TypeAttack.Range ? PlayerDataManager.GetNumberBaseRangeCharacter() : PlayerDataManager.GetNumberBaseMeleeCharacter();

    private static void SetPrice(TypeAttack kind, int price)
    {
        if (kind == TypeAttack.Range) PlayerDataManager.SetGoldRange(price);
        else PlayerDataManager.SetGoldMelee(price);
    }
}
