/*
 * Pins the text JsonFields writes and what its two readers accept, using small nested types and
 * the game's own DataLineUp. Round trips go through ReadBack, which fails with the reader's own
 * error message. TryFromJson is the lenient reader, where missing members keep their defaults;
 * TryFromWholeJson refuses a record with a member missing. Bad text makes a reader return false
 * with a reason, while writing an unsupported or cyclic object throws.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Engine;

public class JsonFieldsTests
{
    public enum Kind { Normal = 0, Bonus = 1 }

    public sealed class Counter
    {
        public Kind levelType;
        public int currentLevel = 1;
        /// <summary>
        /// The default is not 0, so a test can tell a member that kept its default from one that
        /// was zeroed.
        /// </summary>
        public int maxLevel = int.MinValue;
    }

    public sealed class Constraint
    {
        /// <summary>
        /// Skipped both ways: the owner is written as {} and the list keeps this initial element
        /// after reading.
        /// </summary>
        [JsonSkip] public List<int> startIndexes = new() { 1 };
    }

    /// <summary>Shaped like the stored level data: fields, then a settable and two read-only properties.</summary>
    public sealed class Level
    {
        public Kind levelType;
        public int displayLevel = 1;
        public bool isKeyCollected;
        public Dictionary<Kind, Counter> levelTypesIndex = new();
        public Constraint LevelConstraint { get; set; } = new();
        /// <summary>
        /// With no setter, this is written after the fields but ignored when read.
        /// </summary>
        public Kind LevelType => levelType;
        public int DisplayLevel => displayLevel;
    }

    public sealed class Mixed
    {
        public string? text = "default";
        public Vector2 size;
        public long big;
        public ulong huge;
        public double precise;
        public int? maybe;
        public float[] samples = [];
        public Dictionary<int, string> byNumber = new();
        public Dictionary<string, bool> byName = new();
        public List<Counter>? counters = new();
    }

    public sealed class Node
    {
        public Node? next;
    }

    public sealed class Stamped
    {
        public DateTime when;
    }

    /// <summary>
    /// Enum values are written as numbers, here Melee as 0 and Range as 1, and whole floats keep a
    /// decimal point while the integer Rank has none.
    /// </summary>
    private const string LineUpJson =
        "{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.0,\"z\":-2.0},\"TypeAttack\":0,\"Rank\":0},"
        + "{\"Pos\":{\"x\":0.0,\"y\":1.0,\"z\":1.0},\"TypeAttack\":1,\"Rank\":2}]}";

    /// <summary>
    /// Builds a new line-up per call. The nested initializer adds to the list DataLineUp already
    /// holds, so DataLineUp must create that list itself.
    /// </summary>
    private static DataLineUp TwoFighters() => new()
    {
        ListCharater =
        {
            new DataCharacterMerge(new Vector3(-4, 1, -2), TypeAttack.Melee, 0),
            new DataCharacterMerge(new Vector3(0, 1, 1), TypeAttack.Range, 2),
        },
    };

    private static T ReadBack<T>(string json)
    {
        Assert.True(JsonFields.TryFromJson<T>(json, out var value, out var error), error);
        return value;
    }

    [Fact]
    public void Line_up_is_written_exactly_and_reads_back_equal()
    {
        Assert.Equal(LineUpJson, JsonFields.ToJson(TwoFighters()));

        var read = ReadBack<DataLineUp>(LineUpJson);
        // Comparing tuples of the members checks values whatever equality DataCharacterMerge
        // itself has.
        Assert.Equal(
            TwoFighters().ListCharater.Select(c => (c.Pos, c.TypeAttack, c.Rank)),
            read.ListCharater.Select(c => (c.Pos, c.TypeAttack, c.Rank)));
    }

    [Fact]
    public void Empty_line_up_is_an_empty_array_and_reads_back_as_a_list_without_fighters()
    {
        Assert.Equal("{\"ListCharater\":[]}", JsonFields.ToJson(new DataLineUp()));
        Assert.Empty(ReadBack<DataLineUp>("{\"ListCharater\":[]}").ListCharater);
    }

    [Fact]
    public void Enum_keyed_dictionary_of_records_round_trips_with_the_smallest_integer()
    {
        // The same enum is written by name as a dictionary key and by number as a member value:
        // "Normal" against 0.
        const string json = "{\"Normal\":{\"levelType\":0,\"currentLevel\":1,\"maxLevel\":-2147483648}}";
        var counters = new Dictionary<Kind, Counter> { [Kind.Normal] = new Counter() };
        Assert.Equal(json, JsonFields.ToJson(counters));

        var read = ReadBack<Dictionary<Kind, Counter>>(json);
        Assert.Equal(int.MinValue, read[Kind.Normal].maxLevel);
        Assert.Equal(json, JsonFields.ToJson(read));
    }

    [Fact]
    public void Fields_come_before_properties_and_read_only_or_skipped_members_are_not_read()
    {
        // Fields come in declaration order, then the properties in theirs, so displayLevel and
        // DisplayLevel both carry the 4. LevelConstraint is {} because its one member is skipped.
        const string json = "{\"levelType\":0,\"displayLevel\":4,\"isKeyCollected\":false,"
            + "\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":2,\"maxLevel\":2}},"
            + "\"LevelConstraint\":{},\"LevelType\":0,\"DisplayLevel\":4}";
        var level = new Level { displayLevel = 4 };
        level.levelTypesIndex[Kind.Normal] = new Counter { currentLevel = 2, maxLevel = 2 };
        Assert.Equal(json, JsonFields.ToJson(level));

        // "DisplayLevel" has no setter, so a different stored value cannot override the field.
        var read = ReadBack<Level>(json.Replace("\"DisplayLevel\":4", "\"DisplayLevel\":9"));
        Assert.Equal(4, read.DisplayLevel);
        Assert.Equal(2, read.levelTypesIndex[Kind.Normal].currentLevel);
        Assert.Equal([1], read.LevelConstraint.startIndexes);
    }

    /// <summary>
    /// Expected texts are the shortest digits that read back to the same float, with .0 added where
    /// no decimal point would appear: 1E+20 becomes 1.0E+20. NaN and the infinities have no JSON
    /// number form, so they are quoted strings.
    /// </summary>
    [Theory]
    [InlineData(-4f, "-4.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(16777216f, "16777216.0")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(1.5e-7f, "1.5E-07")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.Epsilon, "1.0E-45")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsAlwaysHaveADecimalPointAndReadBackBitForBit(float value, string expected)
    {
        Assert.Equal(expected, JsonFields.ToJson(value));
        // Bits are compared because -0 equals 0 and NaN equals nothing under ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(ReadBack<float>(expected)));
    }

    [Fact]
    public void Many_floats_and_doubles_round_trip_exactly()
    {
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            // Random bit patterns reach very large, very small and subnormal values that random
            // numbers between 0 and 1 would rarely give.
            var single = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            var dual = BitConverter.Int64BitsToDouble(random.NextInt64(long.MinValue, long.MaxValue));
            if (float.IsNaN(single) || double.IsNaN(dual)) continue; // NaN payloads are not kept; NaN itself is
            var json = JsonFields.ToJson(single);
            Assert.True(json.Contains('.') || json.Contains("Infinity"), json);
            Assert.Equal(BitConverter.SingleToInt32Bits(single), BitConverter.SingleToInt32Bits(ReadBack<float>(json)));
            Assert.Equal(BitConverter.DoubleToInt64Bits(dual), BitConverter.DoubleToInt64Bits(ReadBack<double>(JsonFields.ToJson(dual))));
        }
    }

    [Theory]
    [InlineData("de-DE")] // decimal comma
    [InlineData("sv-SE")] // minus sign U+2212
    [InlineData("ar-SA")]
    public void Text_is_the_same_whatever_the_culture(string culture)
    {
        // Negative and fractional numbers, including a negative dictionary key, are where a
        // culture's minus sign or decimal separator would leak into the text.
        var mixed = new Mixed { size = new Vector2(-1.25f, 3f), big = -5_000_000_000, precise = -0.1, samples = [-0.5f] };
        mixed.byNumber[-3] = "a";
        var invariantText = JsonFields.ToJson(mixed);

        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(invariantText, JsonFields.ToJson(mixed));
            Assert.Equal(LineUpJson, JsonFields.ToJson(TwoFighters()));
            Assert.Equal(-0.1, ReadBack<Mixed>(invariantText).precise);
            Assert.Equal("a", ReadBack<Mixed>(invariantText).byNumber[-3]);
        }
        finally
        {
            // Restored even after a failed assertion, since the culture belongs to the thread and
            // later tests may run on it.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Mixed_shapes_round_trip()
    {
        // Several values sit at an edge: the smallest long, a ulong too big for a long, a third
        // that needs full precision, and text mixing escaped and unescaped characters.
        var mixed = new Mixed
        {
            text = "quote\" back\\ line\n tab\t bell\u0001 é 😀 </script>",
            size = new Vector2(2.5f, -1f),
            big = long.MinValue,
            huge = ulong.MaxValue,
            precise = 1.0 / 3,
            maybe = 7,
            samples = [0.1f, -2f],
            byNumber = { [-3] = "minus three", [12] = "twelve" },
            byName = { ["on"] = true, ["off"] = false },
            counters = [new Counter { levelType = Kind.Bonus }],
        };
        var json = JsonFields.ToJson(mixed);
        Assert.Contains("\"text\":\"quote\\\" back\\\\ line\\n tab\\t bell\\u0001 é 😀 </script>\"", json);
        Assert.Contains("\"size\":{\"x\":2.5,\"y\":-1.0}", json);
        Assert.Contains("\"byNumber\":{\"-3\":\"minus three\",\"12\":\"twelve\"}", json);
        Assert.Contains("\"maybe\":7", json);

        var read = ReadBack<Mixed>(json);
        // Writing the read object again compares all written members at once, without an assertion
        // for each.
        Assert.Equal(json, JsonFields.ToJson(read));
        Assert.Equal(mixed.text, read.text);
        Assert.Equal(ulong.MaxValue, read.huge);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_ones_keep_their_defaults()
    {
        // A null in the text differs from a missing member: counters starts as a list and becomes
        // null, while text is absent and keeps its default.
        var read = ReadBack<Mixed>("{\"extra\":{\"deep\":[1,2,{}]},\"big\":3,\"counters\":null,\"maybe\":null}");
        Assert.Equal(3, read.big);
        Assert.Equal("default", read.text);
        Assert.Empty(read.samples);
        Assert.Null(read.counters);
        Assert.Null(read.maybe);

        var counter = ReadBack<Counter>("{\"currentLevel\":5}");
        Assert.Equal(int.MinValue, counter.maxLevel);
        // A Vector3 has no initial values to keep, so the missing x and z are 0.
        Assert.Equal(new Vector3(0, 2, 0), ReadBack<Vector3>("{\"y\":2}"));
    }

    /// <summary>
    /// The misspelt displcyLevel counts as unknown, so what is reported is the absent displayLevel.
    /// The path names the record that lacks the member, down through dictionary keys, and a
    /// settable property is required like a field.
    /// </summary>
    [Theory]
    [InlineData("{\"levelType\":0,\"displcyLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{},\"LevelConstraint\":{}}", "$: the member \"displayLevel\" is missing")]
    [InlineData("{\"levelType\":0,\"displayLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"maxLevel\":1}},\"LevelConstraint\":{}}", "$.levelTypesIndex.Normal: the member \"currentLevel\" is missing")]
    [InlineData("{\"levelType\":0,\"displayLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{}}", "$: the member \"LevelConstraint\" is missing")]
    public void A_whole_record_with_a_member_missing_is_not_read(string json, string error)
    {
        Assert.True(JsonFields.TryFromJson<Level>(json, out _, out _), "read leniently, the same text is taken");
        Assert.False(JsonFields.TryFromWholeJson<Level>(json, out _, out var problem));
        Assert.Equal(error, problem);
    }

    [Fact]
    public void A_whole_vector_needs_all_its_components_and_read_only_members_are_not_required()
    {
        Assert.False(JsonFields.TryFromWholeJson<DataLineUp>("{\"ListCharater\":[{\"Pos\":{\"x\":1.0,\"z\":2.0},\"TypeAttack\":0,\"Rank\":0}]}", out _, out var problem));
        Assert.Equal("$.ListCharater[0].Pos: the member \"y\" is missing", problem);
        // LevelType and DisplayLevel are absent here, yet the text is accepted because nothing
        // could be set from them.
        Assert.True(JsonFields.TryFromWholeJson<Level>("{\"levelType\":1,\"displayLevel\":4,\"isKeyCollected\":true,\"levelTypesIndex\":{},\"LevelConstraint\":{}}", out var level, out _));
        Assert.Equal((Kind.Bonus, 4, true), (level.levelType, level.displayLevel, level.isKeyCollected));
    }

    /// <summary>
    /// The reasons are fragments of the message: a general cause when the text cannot be parsed,
    /// otherwise the path to the offending value. 4294967296 is 2 to the 32nd, so a reader that
    /// kept the low 32 bits would wrongly pass it as rank 0. A bare NaN is refused, although the
    /// quoted form is read for floats.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("null", "null")]
    [InlineData("{", "not valid JSON")]
    [InlineData("{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.", "not valid JSON")]
    [InlineData("{} trailing", "not valid JSON")]
    [InlineData("{\"ListCharater\":[{\"Rank\":NaN}]}", "not valid JSON")]
    [InlineData("[1,2]", "$: expected object")]
    [InlineData("{\"ListCharater\":5}", "$.ListCharater: expected array")]
    [InlineData("{\"ListCharater\":[{\"Rank\":1.5}]}", "$.ListCharater[0].Rank")]
    [InlineData("{\"ListCharater\":[{\"Rank\":\"2\"}]}", "$.ListCharater[0].Rank")]
    [InlineData("{\"ListCharater\":[{\"Rank\":4294967296}]}", "$.ListCharater[0].Rank")]
    [InlineData("{\"ListCharater\":[{\"Rank\":null}]}", "$.ListCharater[0].Rank")]
    [InlineData("{\"ListCharater\":[{\"Pos\":[0,1,2]}]}", "$.ListCharater[0].Pos")]
    [InlineData("{\"ListCharater\":[{\"Pos\":{\"x\":true}}]}", "$.ListCharater[0].Pos.x")]
    public void MalformedLineUpsAreRefusedWithAReason(string json, string reason)
    {
        Assert.False(JsonFields.TryFromJson<DataLineUp>(json, out var value, out var error));
        Assert.Null(value);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// An unknown key refuses the whole dictionary instead of dropping the entry, unlike an unknown
    /// member of a record, which is ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"Unknown\":{}}", "$.Unknown")]
    [InlineData("{\"normal\":{}}", "$.normal")] // names are case-sensitive
    public void Enum_keys_must_be_names(string json, string reason)
    {
        Assert.False(JsonFields.TryFromJson<Dictionary<Kind, Counter>>(json, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Records_without_a_json_form_are_a_fault_of_the_code()
    {
        // An unsupported member type throws when written, but reading the same type returns false
        // like any bad text, as the last two assertions show.
        Assert.Throws<NotSupportedException>(() => JsonFields.ToJson(new Stamped()));
        var loop = new Node();
        // A node that points to itself would otherwise be followed without end; the writer must
        // detect it and throw.
        loop.next = loop;
        Assert.Throws<InvalidOperationException>(() => JsonFields.ToJson(loop));
        Assert.False(JsonFields.TryFromJson<Stamped>("{\"when\":\"2024-01-01\"}", out _, out var error));
        Assert.Contains("DateTime", error);
    }
}
