/*
 * Covers the sound channels, the music switch, the hand-over between background and fever music,
 * and the clips themselves. The channel tests play sounds by name, let the host run so that short
 * ones end, and then read the channel count, volumes and what is playing. The clip tests need no
 * playback: they load the samples and measure length, loudness and how much one stretch differs
 * from another.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine.Audio;

[Collection(GameStateCollection.Name)]
public sealed class AudioTests : HudTestBase
{
    [Fact]
    public void Busy_channels_grow_and_idle_extras_are_trimmed()
    {
        Audio.Play("bgMusic", true);
        Audio.Play("shot", false);
        Audio.Play("destroy", false);
        Audio.Play("coin", false);
        Assert.Equal(4, Audio.ChannelCount);
        // The first coin is still sounding, so the second needs a fifth channel instead of cutting
        // it off.
        Audio.Play("coin", false);
        Assert.Equal(5, Audio.ChannelCount);

        Host.RunFor(1f);
        // The short sounds have ended by now. Of five channels the music and this shot use two,
        // which leaves three idle; one of those is dropped, so four remain.
        Audio.Play("shot", false);

        // Music, the new shot and the two idle channels that are kept.
        Assert.Equal(4, Audio.ChannelCount);
        Assert.Equal(2, Audio.sourceManager!.allSources.Count(s => !s.IsPlaying));
        Assert.True(Audio.CheckIsPlaying("bgMusic"));
        Assert.True(Audio.CheckIsPlaying("shot"));
    }

    [Fact]
    public void Music_off_starts_nothing_and_silences_what_plays_until_on()
    {
        Audio.Play("bgMusic", true);
        Audio.SetMusic(false);
        Audio.Play("shot", false);

        Assert.False(Audio.CheckIsPlaying("shot"));
        // Switching music off mutes a sound that already plays but does not stop it, whereas the
        // shot asked for afterwards is not started at all.
        Assert.True(Audio.CheckIsPlaying("bgMusic"));
        Assert.All(Audio.sourceManager!.allSources, s => Assert.Equal(0f, s.Volume));

        Audio.SetMusic(true);
        Audio.Play("shot", false);
        Assert.True(Audio.CheckIsPlaying("shot"));
        Assert.All(Audio.sourceManager.allSources, s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void A_channel_added_while_the_sound_is_silenced_starts_silent_too()
    {
        // Silencing comes before any sound is played, so the channels must take on the zero volume
        // as they come into use.
        Audio.AllPauseVolume();
        Audio.Play("bgMusic", true);
        Audio.Play("shot", false);
        Audio.Play("destroy", false);
        Audio.Play("coin", false);

        Assert.Equal(4, Audio.ChannelCount);
        Assert.All(Audio.sourceManager!.allSources, s => Assert.Equal(0f, s.Volume));
        Audio.AllResumeVolume();
        Assert.All(Audio.sourceManager.allSources, s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void Music_switched_on_again_brings_back_the_music_that_should_play()
    {
        // Muted before the start-up timeline's music.
        Audio.SetMusic(false);
        // Asked for while music is off, this must be remembered, since switching it on is what
        // makes it heard.
        Audio.Play("bgMusic", true);
        Audio.SetMusic(true);
        Assert.True(Audio.CheckIsPlaying("bgMusic"));

        // Muted during a fever that ends meanwhile: the background music comes back, not the fever's.
        Hud.StartFever();
        Audio.SetMusic(false);
        // Runs one second past the end of the fever while still muted, so the music that is due
        // changes before the switch goes back on.
        Host.RunFor(UIManager.TotalFeverTime + 1);
        Audio.SetMusic(true);
        Assert.True(Audio.CheckIsPlaying("bgMusic"));
        Assert.False(Audio.CheckIsPlaying("fever"));
    }

    [Fact]
    public void The_fever_music_lasts_the_whole_fever()
    {
        Hud.StartFever();
        Host.RunFor(UIManager.TotalFeverTime - 1);
        Assert.True(Audio.CheckIsPlaying("fever"));
        Assert.False(Audio.CheckIsPlaying("bgMusic"));
        // The first check falls one second before the fever's end and this moves to one second
        // after it, so the change of music must happen in between.
        Host.RunFor(2);
        Assert.False(Audio.CheckIsPlaying("fever"));
        Assert.True(Audio.CheckIsPlaying("bgMusic"));
    }

    [Fact]
    public void Stopping_an_ended_sound_does_nothing()
    {
        Audio.Play("bgMusic", true);
        Audio.Play("fever", false);
        // Played without looping, the clip is over one second after its own length, and stopping
        // it by name must then leave the music's channel alone.
        Host.RunFor((float)Clip("fever").Length + 1f);

        Audio.Stop("fever");

        Assert.True(Audio.CheckIsPlaying("bgMusic"));
        Assert.False(Audio.CheckIsPlaying("fever"));
    }

    [Theory]
    [InlineData("bgMusic", 30.0, 60.0)]
    [InlineData("destroy", 0.05, 5.0)]
    [InlineData("shot", 0.05, 5.0)]
    [InlineData("fever", 10.0, 60.0)]
    [InlineData("coin", 0.05, 5.0)]
    [InlineData("feverStart", 0.5, 3.0)]
    public void Every_sound_is_synthesized_audible_pcm(string name, double shortest, double longest)
    {
        var clip = Clip(name);

        Assert.InRange(clip.Length, shortest, longest);
        // The cast to int matters: Math.Abs on a short throws for -32768, which a full-scale
        // sample may hold.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 3000);
    }

    [Fact]
    public void The_music_varies_over_its_loop_and_fever_has_a_track_of_its_own()
    {
        var music = Clip("bgMusic");
        var fever = Clip("fever");
        // Cut into 2 s pieces: a short phrase looped over and over would give the same piece again and again.
        var pieces = Pieces(music, 2.0);
        // Counts a piece only if it differs from each one before it; the first counts because All
        // is true on an empty sequence.
        int distinct = pieces.Where((p, i) => pieces.Take(i).All(q => Differ(p, q))).Count();
        Assert.True(distinct >= 12, $"only {distinct} of the music's {pieces.Count} two-second pieces differ from those before them");
        // The fever track is not the main loop again: none of its pieces matches one of the music's.
        foreach (var piece in Pieces(fever, 2.0))
            Assert.All(pieces, p => Assert.True(Differ(piece, p), "a piece of the fever track is a piece of the main loop"));
    }

    private Platform.Audio.AudioClip Clip(string name) => Host.Resources.Load<Platform.Audio.AudioClip>("AudioAssets/" + name)!;

    private static List<short[]> Pieces(Platform.Audio.AudioClip clip, double seconds)
    {
        int length = (int)(seconds * clip.SampleRate);
        // The integer division drops a tail shorter than one piece, so the pieces are equally
        // long, as Differ needs when it indexes both by the first one's length.
        return Enumerable.Range(0, clip.Samples.Length / length).Select(i => clip.Samples.AsSpan(i * length, length).ToArray()).ToList();
    }

    // Two pieces differ when what is left after subtracting one from the other is a fifth of their loudness or more.
    private static bool Differ(short[] a, short[] b)
    {
        double diff = 0, energy = 0;
        for (int i = 0; i < a.Length; i++)
        {
            diff += Math.Pow(a[i] - b[i], 2);
            energy += (Math.Pow(a[i], 2) + Math.Pow(b[i], 2)) / 2;
        }
        // Energy is the mean of both pieces' squared sums. Samples of 100 against 80 give 400
        // against 0.2 * 8200 = 1640, so they match; 100 against 0 gives 10000 against 1000, so
        // they differ. Two silent pieces give 0 > 0 and match.
        return diff > 0.2 * energy;
    }
}
