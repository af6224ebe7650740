/*
 * Checks the small key-value store behind PersistHelper: the write-once device id, the defaults
 * for absent keys, and floats kept as text. Several tests look at Host.Prefs directly to pin what
 * is really stored, not just what the helper reads back.
 */
using System.Globalization;
using Framework.Tests.Core;
using Tavrin;

namespace Framework.Tests.Persist;

public sealed class PersistHelperTests : FrameworkTest
{
    [Fact]
    public void The_device_id_is_stored_once_and_only_when_longer_than_ten_characters()
    {
        Assert.Equal("", PersistHelper.LoadUDID());
        // Exactly ten characters is still too short, and a refused id leaves no key behind.
        PersistHelper.SaveUDID("0123456789");
        Assert.Equal("", PersistHelper.LoadUDID());
        Assert.False(Host.Prefs.HasKey(PersistHelper.kUdid));

        PersistHelper.SaveUDID("0123456789a");
        // This id is long enough, but the first one stored stays.
        PersistHelper.SaveUDID("another-longer-id");
        Assert.Equal("0123456789a", PersistHelper.LoadUDID());
        // The literal key pins the stored name; under another name, ids already saved would no
        // longer be found.
        Assert.Equal("0123456789a", Host.Prefs.GetString("game_kudid_1_xf"));
    }

    [Fact]
    public void Absent_keys_read_zero_or_empty_and_delete_forgets()
    {
        Assert.Equal((0, "", 0f), (PersistHelper.GetInt("a"), PersistHelper.GetString("b"), PersistHelper.GetFloat("c")));
        PersistHelper.SetInt("a", 5);
        PersistHelper.SetString("b", "x");
        PersistHelper.Delete("a");
        // Deleting a key that was never set has no effect.
        PersistHelper.Delete("never");
        Assert.Equal((0, "x"), (PersistHelper.GetInt("a"), PersistHelper.GetString("b")));
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("abc", 0f)]
    [InlineData("1,5", 0f)]
    [InlineData("", 0f)]
    public void A_stored_float_text_reads_culture_invariant(string stored, float expected)
    {
        // Text that does not parse gives 0. The comma is not skipped as a group separator either,
        // so "1,5" gives 0 and not 15.
        Host.Prefs.SetString("f", stored);
        Assert.Equal(expected, PersistHelper.GetFloat("f"));
    }

    [Fact]
    public void Floats_written_under_a_German_culture_are_stored_and_read_with_a_point()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            PersistHelper.SetFloat("f", 1234.5f);
            PersistHelper.SetFloat("g", 0.1f);
            // Formatting with the current culture would store "1234,5", which reads back as 0.
            Assert.Equal("1234.5", Host.Prefs.GetString("f"));
            Assert.Equal(1234.5f, PersistHelper.GetFloat("f"));
            Assert.Equal(0.1f, PersistHelper.GetFloat("g"));
        }
        finally
        {
            // Restored even when an assertion fails, so later code on this thread does not format
            // numbers the German way.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
