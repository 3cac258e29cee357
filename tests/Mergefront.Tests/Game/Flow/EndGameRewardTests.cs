/*
 * Checks the gold that EndgameAction.StartEndGame returns for a finished level, and what the call
 * does to the stored win streak. Streaks and prices reach it through static PlayerDataManager
 * state, so each case opens its own HeadlessHost and sets its inputs before the call.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class EndGameRewardTests
{
    // display level, result, win streak, lose streak, melee price, range price, reward
    public static TheoryData<int, LevelResult, int, int, int, int, int> Rewards => new()
    {
        { 3, LevelResult.Win, 2, 0, 0, 0, 600 },
        { 10, LevelResult.Win, 12, 0, 0, 0, 4000 },
        { 24, LevelResult.Win, 0, 0, 0, 0, 2500 },
        { 20, LevelResult.Win, 1, 0, 0, 0, 3 * (50 + 2000 + 500) },
        { 25, LevelResult.Win, 0, 0, 1000, 1000, 3300 },
        { 30, LevelResult.Win, 0, 0, 400, 700, 1320 },
        { 31, LevelResult.Win, 5, 5, 700, 400, 440 },
        { 7, LevelResult.Lose, 0, 3, 0, 0, 250 },
        { 24, LevelResult.Lose, 0, 1, 0, 0, (2 + 1) * 50 + 100 },
        { 25, LevelResult.Lose, 0, 2, 0, 0, 100 + 500 + 100 },
        { 47, LevelResult.Lose, 0, 0, 0, 0, 900 + 100 },
        { 1, LevelResult.Win, 9, 9, 500, 500, 100 },
        { 1, LevelResult.Lose, 9, 9, 500, 500, 100 },
        { 30, LevelResult.NotDecided, 0, 4, 400, 700, 200 + 600 + 100 },
    };

    /// <summary>
    /// The loss rows fit 50 per lost game plus 100, with 50 per ten levels added below 25 and 100
    /// per five levels from 25 on: level 47 gives 900 + 100. The win rows from 25 on fit 1.1 times
    /// the cheaper price, tripled at levels 25 and 30: 400 gives 1320 at 30 but 440 at 31.
    /// NotDecided pays like a loss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rewards))]
    public void Reward_follows_level_result_streaks_and_prices(int displayLevel, LevelResult result, int winStreak, int loseStreak, int melee, int range, int expected)
    {
        using var host = new HeadlessHost();
        PlayerDataManager.SetWinStreak(winStreak);
        PlayerDataManager.SetLoseStreak(loseStreak);
        PlayerDataManager.SetGoldMelee(melee);
        PlayerDataManager.SetGoldRange(range);

        Assert.Equal(expected, EndgameAction.StartEndGame(displayLevel, result));
    }

    /// <summary>
    /// A streak of 12 is written back as 10 only by the level 10 win; the loss and the level 30 win
    /// leave 12 in place.
    /// </summary>
    [Theory]
    [InlineData(10, LevelResult.Win, 12, 10)]
    [InlineData(10, LevelResult.Win, 10, 10)]
    [InlineData(10, LevelResult.Lose, 12, 12)]
    [InlineData(30, LevelResult.Win, 12, 12)]
    public void Only_a_counted_win_reward_caps_the_stored_win_streak(int displayLevel, LevelResult result, int winStreak, int stored)
    {
        using var host = new HeadlessHost();
        PlayerDataManager.SetWinStreak(winStreak);
        EndgameAction.StartEndGame(displayLevel, result);
        Assert.Equal(stored, PlayerDataManager.GetWinStreak());
    }
}
