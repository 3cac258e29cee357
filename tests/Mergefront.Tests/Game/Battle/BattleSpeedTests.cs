/*
 * Plays one prepared battle at several speeds through BattleSpeed.RunFrame and compares the
 * outcomes, then drives the speed toggle by taps and keys. Each run starts in StartAtLobby, which
 * seeds the level and the board. Fight then sets the speed, presses the fight button and gathers
 * the deaths and the fighters' last state in a FightEnd. BattleSpeed keeps two values apart:
 * Chosen is the remembered choice, and StepsPerFrame is what a shown frame really runs, which
 * stays 1 in the lobby.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>The fight's 1× / 2× / 4× toggle: more game frames a shown frame, the same fight.</summary>
[Collection("Runtime")]
public sealed class BattleSpeedTests
{
    private const float Frame = 1f / 60f;

    // Twenty seconds of game frames, a multiple of every speed: the fight below is decided in about seven.
    private const int GameFrames = 60 * 20;

    /// <summary>One fighter as the fight left it.</summary>
    private readonly record struct FighterEnd(string Name, Team Team, int Rank, int Health, bool Dead, Vector3 Position);

    /// <summary>
    /// Record equality would compare the two lists by reference, so the test compares the members
    /// one by one and lets Assert.Equal go through the elements.
    /// </summary>
    private readonly record struct FightEnd(LevelResult Result, IReadOnlyList<string> Deaths, IReadOnlyList<FighterEnd> Fighters);

    [Fact]
    public void The_same_fight_at_1x_2x_and_4x_ends_alike_in_fewer_shown_frames()
    {
        var normal = Fight(speed: 1);
        var twice = Fight(speed: 2);
        var fourTimes = Fight(speed: 4);

        // Two undecided or bloodless fights could agree without showing anything, so the normal
        // run must first have a result and at least three deaths.
        Assert.NotEqual(LevelResult.NotDecided, normal.Result);
        Assert.True(normal.Deaths.Count >= 3, $"deaths: {string.Join(", ", normal.Deaths)}");
        foreach (var other in new[] { twice, fourTimes })
        {
            Assert.Equal(normal.Result, other.Result);
            Assert.Equal(normal.Deaths, other.Deaths);
            Assert.Equal(normal.Fighters, other.Fighters);
        }
    }

    [Fact]
    public void The_toggle_shows_in_the_fight_only_cycles_on_taps_takes_the_keys_and_is_remembered()
    {
        var data = Directory.CreateTempSubdirectory("mf-speed").FullName;
        try
        {
            using (var game = StartAtLobby(data))
            {
                var toggle = EngineObject.FindObjectOfType<UIBattleSpeed>()!;
                game.Host.RunFrames(1);
                Assert.False(toggle.btnSpeed!.GameObject.ActiveInHierarchy, "no toggle in the lobby");
                Assert.Equal(1, BattleSpeed.StepsPerFrame);

                Tap(game, game.Ui.UIMainLevelMerge!.btnFight!);
                game.Host.RunFrames(1);
                Assert.True(toggle.btnSpeed.GameObject.ActiveInHierarchy, "the toggle shows in the fight");
                var seen = new List<string>();
                for (int i = 0; i < 3; i++)
                {
                    Tap(game, toggle.btnSpeed);
                    seen.Add($"{BattleSpeed.Chosen}:{toggle.txtSpeed!.Text}");
                }
                Assert.Equal(["2:2×", "4:4×", "1:1×"], seen);

                game.Host.PressKey(Keys.Four);
                Assert.Equal(4, BattleSpeed.StepsPerFrame);
                game.Host.PressKey(Keys.Two);
                Assert.Equal(2, BattleSpeed.Chosen);
                // Space is not a speed key and leaves the choice at 2. The key press after it sets
                // 4, the value the second start below expects to find.
                game.Host.PressKey(Keys.Space);
                Assert.Equal(2, BattleSpeed.Chosen);
                game.Host.PressKey(Keys.Four);

                // Pause stops the game at any speed: the speed multiplies frames, not time.
                Time.TimeScale = 0f;
                double before = game.Runtime.Time.GameTime;
                BattleSpeed.RunFrame(game.Runtime, Frame);
                Assert.Equal(before, game.Runtime.Time.GameTime);
                Time.TimeScale = 1f;
            }
            // The using block has disposed the first game before this one opens the same
            // directory. The choice of 4 carries over, but the steps are back to 1 because the new
            // game stands in the lobby.
            using var again = StartAtLobby(data);
            Assert.Equal(4, BattleSpeed.Chosen);
            Assert.Equal(1, BattleSpeed.StepsPerFrame);
        }
        finally
        {
            // The second game is disposed at the end of the try block, before this runs, so its
            // directory is not deleted while it is still running.
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 1)]
    [InlineData(3, 1)]
    public void Next_goes_round_the_choices_and_a_stranger_starts_again_from_the_first(int speed, int next) =>
        Assert.Equal(next, BattleSpeed.Next(speed));

    /// <summary>Fights for <see cref="GameFrames"/> game frames shown <paramref name="speed"/> at a time; each death is noted with its game frame.</summary>
    private static FightEnd Fight(int speed)
    {
        using var game = StartAtLobby(null);
        // Chosen is set in the lobby and reaches StepsPerFrame only once the fight has begun,
        // which the assertion after the tap confirms.
        BattleSpeed.Chosen = speed;
        var manager = LevelManagerMerge.Instance!;
        // The copy is taken before the fight because the fallen leave the team lists, and their
        // end state is wanted too.
        var fighters = manager.team1Character.Concat(manager.team2Character).ToList();
        var deaths = new List<string>();
        // The game frame is part of the text, so equal lists mean the same fighters fell in the
        // same order on the same frames.
        manager.OnUnitDied += fallen => deaths.Add($"{fallen.MyTeam} {fallen.GameObject.Name} at {game.Runtime.Time.FrameCount}");
        Tap(game, game.Ui.UIMainLevelMerge!.btnFight!);
        Assert.Equal(speed, BattleSpeed.StepsPerFrame);
        // 1200 game frames take 1200, 600 or 300 shown frames at speed 1, 2 or 4. A speed that
        // does not divide 1200 would lose frames to the integer division and make the runs
        // unequal.
        for (int shown = 0; shown < GameFrames / speed; shown++) BattleSpeed.RunFrame(game.Runtime, Frame);
        var end = fighters.Select(f => new FighterEnd(f.GameObject.Name, f.MyTeam, f.Rank, f.BaseHealth, f.isDead, f.Transform.Position)).ToList();
        return new FightEnd(manager.Result, deaths, end);
    }

    // Level 12 with a board of both kinds: a fight of several seconds with deaths on both sides.
    private static GameHost StartAtLobby(string? data)
    {
        var game = new GameHost(dataDirectory: data, beforeStart: runtime =>
        {
            // A second start on the same directory already has a stored level, so seeding is
            // skipped and the saved progress stays as it was.
            if (runtime.Store.HasKey("DataLevel")) return;
            GameHost.AtDisplayLevel(12)(runtime);
            var board = new DataLineUp();
            board.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[12], TypeAttack.Melee, 3));
            board.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[11], TypeAttack.Melee, 2));
            board.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[13], TypeAttack.Melee, 2));
            board.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[2], TypeAttack.Range, 2));
            board.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[1], TypeAttack.Range, 1));
            PlayerDataManager.SetDataMineLineUp(board);
        });
        game.RunToLobby();
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>()!;
        Assert.True(game.Host.RunUntil(() => !splash.GameObject.ActiveSelf, 600), "the splash did not go");
        return game;
    }

    private static void Tap(GameHost game, Button button) => game.Host.Tap(((RectTransform)button.Transform).GetScreenRect().Center);
}
