using Mergefront.Desktop.Audio;

namespace Mergefront.Tests.Desktop.Audio;

/// <summary>The sound set is generated once for all tests of this class (it takes a fraction of a second).</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundSet.Generate();
}
