using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>A fresh save played through the real screens with the pointer only.</summary>
[Collection("Runtime")]
public sealed class JourneyTests
{
    private const int MaxLobbies = 30;

    [Fact]
    public void A_fresh_save_plays_from_level_1_to_level_7_through_the_bonus_offer()
    {
        using var game = new GameHost();
        game.RunToLobby();
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>()!;
        Assert.True(game.Host.RunUntil(() => !splash.GameObject.ActiveSelf, 600), "the splash did not go");
        var player = new JourneyPlayer(game);

        for (int i = 0; i < MaxLobbies && player.DisplayLevel < 7; i++) player.PlayLevel();

        var log = string.Join(", ", player.Log);
        Assert.True(player.DisplayLevel >= 7, $"stopped at level {player.DisplayLevel}: {log}");
        Assert.Contains("lobby 5 bonus", player.Log);
        int offer = player.Log.IndexOf(player.Log.First(l => l.StartsWith("offer ", StringComparison.Ordinal)));
        Assert.Equal("lobby 5 bonus", player.Log[offer + 1]);
        // Each lobby is the level before it or the next one: no level is skipped, none advanced twice.
        var levels = player.Log.Where(l => l.StartsWith("lobby ", StringComparison.Ordinal))
            .Select(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(1, levels[^1]), levels.Distinct());
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
    }
}
