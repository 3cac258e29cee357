using System.Globalization;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The lobby's cached reading of the stored collection time: it must never answer with a time the store no longer holds.</summary>
public sealed class CollectionTimeTests
{
    [Fact]
    public void A_changed_text_or_culture_is_read_again_and_a_text_that_does_not_read_is_refused()
    {
        var reading = new CollectionTime();
        var first = new DateTime(2026, 3, 14, 21, 26, 0);
        DateTime time;
        using (new CultureScope("en-US"))
        {
            Assert.True(reading.TryRead(first.ToString(CultureInfo.CurrentCulture), out time));
            Assert.Equal(first, time);
            Assert.True(reading.TryRead(first.AddMinutes(5).ToString(CultureInfo.CurrentCulture), out time));
            Assert.Equal(first.AddMinutes(5), time);
            Assert.False(reading.TryRead("not a time", out _));
            Assert.False(reading.TryRead(null, out _));
            // The 4th of March in the United States, the 3rd of April in Britain.
            Assert.True(reading.TryRead("03/04/2026 10:00:00", out time));
            Assert.Equal(3, time.Month);
        }
        using (new CultureScope("en-GB"))
        {
            Assert.True(reading.TryRead("03/04/2026 10:00:00", out time));
            Assert.Equal(4, time.Month);
        }
    }
}
