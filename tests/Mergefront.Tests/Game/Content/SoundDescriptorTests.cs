using Mergefront.Desktop.Audio;
using Mergefront.Game;
using Mergefront.Tests.Desktop.Audio;

namespace Mergefront.Tests.Game;

/// <summary>The game's clip table against what the desktop synthesises, so the two never drift apart.</summary>
public class SoundDescriptorTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    // Lengths are whole samples on the desktop.
    private const double LengthTolerance = 1.0 / SoundSet.SampleRate;

    [Fact]
    public void Every_clip_the_game_names_is_synthesised_with_its_length_and_kind()
    {
        var music = SoundDescriptors.MusicHome.Concat(SoundDescriptors.MusicFight).ToHashSet();
        foreach (var descriptor in SoundDescriptors.All)
        {
            var clip = fixture.Bank.Find(descriptor.Id);
            Assert.True(clip != null, $"{descriptor.Id} is not in the desktop's sound set");
            Assert.True(Math.Abs(clip.Seconds - descriptor.Seconds) <= LengthTolerance,
                $"{descriptor.Id}: {descriptor.Seconds} s in the game, {clip.Seconds} s on the desktop");
            Assert.True(clip.Loop == music.Contains(descriptor), $"{descriptor.Id}: loop {clip.Loop}");
        }
    }

    [Fact]
    public void The_game_names_every_synthesised_clip_once()
    {
        var ids = SoundDescriptors.All.Select(d => d.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(fixture.Bank.Clips.Select(c => c.Id).Order(), ids.Order());
    }

    // Bonus fighters strike with the melee blows of their rank.
    [Fact]
    public void The_melee_blows_cover_the_bonus_ranks_too() => Assert.True(FighterTables.Bonus.Count <= SoundDescriptors.MeleeAttack.Count);
}
