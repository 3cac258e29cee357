/*
 * Checks the stored level progress: a display level that keeps growing, and a counter per level
 * type that wraps around the scenes available. PlayerDataManager.GetDataLevel joins the stored
 * JSON with a LevelConstraint, which works out the number of scenes from the build list and a
 * start index. IncreaseLevel moves both numbers and writes the result back to the store. The exact
 * JSON is pinned because saved games depend on its member names.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class LevelDataTests : IDisposable
{
    /// <summary>
    /// The maxLevel of -2147483648 is int.MinValue, the mark of a counter that has not advanced
    /// yet.
    /// </summary>
    private const string FreshJson = "{\"levelType\":0,\"displayLevel\":1,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":1,\"maxLevel\":-2147483648}},\"LevelConstraint\":{},\"LevelType\":0,\"DisplayLevel\":1}";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with its own host and
    /// store.
    /// </summary>
    private readonly HeadlessHost host = new();

    public LevelDataTests()
    {
        // Main, normal level, bonus level.
        host.Runtime.Scenes.SetBuildList([new("a", _ => { }), new("b", _ => { }), new("c", _ => { })]);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With nothing stored this returns level 1 data; tests that want stored data fill the store
    /// first.
    /// </summary>
    private static VantorDataLevel Fresh(params int[] startIndexes) => PlayerDataManager.GetDataLevel(new LevelConstraint(startIndexes));

    [Fact]
    public void Fresh_data_starts_at_display_level_1_with_a_counter_that_has_not_run()
    {
        var data = Fresh(1);
        Assert.Equal(1, data.DisplayLevel);
        Assert.Equal(LevelType.Normal, data.LevelType);
        Assert.Equal(1, data.GetCurrentLevel());
        Assert.Equal(int.MinValue, data.levelTypesIndex![LevelType.Normal].maxLevel);
        Assert.False(data.isKeyCollected);
        Assert.Equal(FreshJson, JsonFields.ToJson(data));
    }

    /// <summary>
    /// With start index 1 two scenes are left, so the counter goes 1, 2, 1, 2 while the display
    /// level reaches 4. The test never saves by itself: IncreaseLevel writes the store, and it also
    /// clears the collected key.
    /// </summary>
    [Fact]
    public void Three_advances_store_the_documented_json()
    {
        var data = Fresh(1);
        data.isKeyCollected = true;
        for (int i = 0; i < 3; i++) data.IncreaseLevel();

        const string expected = "{\"levelType\":0,\"displayLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":2,\"maxLevel\":2}},\"LevelConstraint\":{},\"LevelType\":0,\"DisplayLevel\":4}";
        Assert.Equal(expected, host.Runtime.Store.GetString("DataLevel"));
        Assert.Same(data, PlayerDataManager.DataLevel);
    }

    /// <summary>
    /// The build list has three scenes. Start index 1 leaves two, so the counter runs 2, 1, 2;
    /// index 0 leaves all three, so it runs 2, 3, 1; index -1 gives no usable count and the counter
    /// stays at 1. In these rows maxLevel equals the counter and falls back with it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 2, 1, 2, 1, 2 }, new[] { 2, 1, 2, 1, 2 })]
    [InlineData(new[] { -1 }, new[] { 1, 1, 1 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0 }, new[] { 2, 3, 1 }, new[] { 2, 3, 1 })]
    public void The_counter_wraps_around_the_scene_count_while_the_display_level_keeps_growing(int[] startIndexes, int[] currentLevels, int[] maxLevels)
    {
        var data = Fresh(startIndexes);
        for (int i = 0; i < currentLevels.Length; i++)
        {
            data.IncreaseLevel();
            Assert.Equal(i + 2, data.DisplayLevel);
            Assert.Equal(currentLevels[i], data.GetCurrentLevel());
            Assert.Equal(maxLevels[i], data.levelTypesIndex![LevelType.Normal].maxLevel);
        }
    }

    /// <summary>
    /// The count is the build size minus the start index: 3 - 1 = 2. A start index of -1 is passed
    /// on as the count -1, not taken as 3 + 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 2)]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { -1 }, -1)]
    public void Level_count_is_the_scenes_from_the_start_index_to_the_end_of_the_build(int[] startIndexes, int count)
    {
        Assert.Equal(count, new LevelConstraint(startIndexes).GetLevelCount(LevelType.Normal));
    }

    [Fact]
    public void A_type_without_a_start_index_is_reported_and_counted_as_having_no_scenes()
    {
        Assert.Equal(-1, new LevelConstraint().GetLevelCount(LevelType.Normal));
        Assert.True(host.Runtime.Log.Contains("startIndexes lacks a value for Normal"));
    }

    /// <summary>
    /// Data made directly has no LevelConstraint, so the counter stays at 1 while the display level
    /// still moves to 2.
    /// </summary>
    [Fact]
    public void Advancing_without_a_configuration_reports_it_and_still_advances()
    {
        var data = new VantorDataLevel();
        data.IncreaseLevel();
        Assert.True(host.Runtime.Log.Contains("levelConstraint is not set, using default value!"));
        Assert.Equal(2, data.DisplayLevel);
        Assert.Equal(1, data.GetCurrentLevel());
    }

    /// <summary>
    /// The stored values 9 and true must survive while the missing Normal counter is added.
    /// </summary>
    [Fact]
    public void Stored_data_with_empty_counters_is_completed_with_a_fresh_counter()
    {
        host.Runtime.Store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":9,\"isKeyCollected\":true,\"levelTypesIndex\":{}}");
        var data = Fresh(1);
        Assert.Equal(9, data.DisplayLevel);
        Assert.True(data.isKeyCollected);
        Assert.Equal(1, data.GetCurrentLevel());
        Assert.Single(data.levelTypesIndex!);
    }

    [Fact]
    public void Reading_ignores_the_repeated_members_and_keeps_the_given_configuration()
    {
        // The last member repeats the display level with a different value, 99, so the test can
        // tell which of the two is read.
        host.Runtime.Store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":2,\"maxLevel\":2}},\"LevelConstraint\":{},\"LevelType\":0,\"DisplayLevel\":99}");
        var constraint = new LevelConstraint(1);
        var data = PlayerDataManager.GetDataLevel(constraint);
        Assert.Equal(4, data.DisplayLevel);
        Assert.Equal(2, data.GetCurrentLevel());
        Assert.Same(constraint, ((IDataLevel)data).LevelConstraint);
    }

    /// <summary>
    /// Three advances put the display level at 4 and the counter at 2, so the two cannot be
    /// mistaken for each other.
    /// </summary>
    [Fact]
    public void Text_form_shows_the_counter_not_the_display_level()
    {
        var data = Fresh(1);
        data.IncreaseLevel();
        data.IncreaseLevel();
        data.IncreaseLevel();
        Assert.Equal("level: 2, levelType: Normal", data.ToString());
    }
}
