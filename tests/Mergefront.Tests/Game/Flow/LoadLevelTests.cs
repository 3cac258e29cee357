/*
 * Checks GameManager.LoadLevel for accepted and rejected build indexes. A rejected index logs a
 * message and enters the lobby at once with the current level kept; an accepted one shows the
 * loading overlay and swaps the level scene over the following frames.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class LoadLevelTests
{
    /// <summary>
    /// StartLevel moves the game out of the lobby first, so that LOBBY at the end shows a fresh
    /// entry. The same manager and two scenes show that nothing was unloaded.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_level_scenes_is_rejected_and_the_lobby_is_entered_again(int index)
    {
        using var game = new GameHost();
        game.RunToLobby();
        game.Game.StartLevel();
        var level = LevelManager.Instance;

        game.Game.LoadLevel(index);
        game.Frames(2);

        Assert.True(game.Runtime.Log.Contains("No valid scene is found! \nFailed buildIndex: " + index));
        Assert.Equal(GameState.LOBBY, game.State);
        Assert.Same(level, LevelManager.Instance);
        Assert.Equal(2, game.Runtime.Scenes.SceneCount);
        Assert.False(game.Ui.Loading!.ActiveSelf);
    }

    [Fact]
    public void A_rejected_load_before_any_level_still_enters_the_lobby()
    {
        // The host has run no frame yet, so no level has registered when the call is made.
        using var game = new GameHost();
        game.Game.LoadLevel(0);
        Assert.Equal(GameState.LOBBY, game.State);
    }

    [Fact]
    public void Loading_a_level_replaces_the_previous_level_scene()
    {
        using var game = new GameHost();
        game.RunToLobby();
        var first = LevelManager.Instance!;

        game.Game.LoadLevel(GameManager.BonusSceneIndex);
        Assert.True(game.Ui.Loading!.ActiveSelf);
        game.RunToLobby();

        Assert.True(first.IsDestroyed);
        Assert.Equal(2, game.Runtime.Scenes.SceneCount);
        Assert.Equal(GameManager.BonusSceneIndex, game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        Assert.True(game.Game.IsBonusScene);
    }
}
