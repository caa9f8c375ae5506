/*
 * Checks the sound manager through SoundRig, whose recording device shows which source was told to
 * play which clip. SoundManagerTests covers stored volumes, music, effects, UI sounds and the
 * ambient loop, and ArchiveMusicTests covers music taken from zip archives. Music and ambience
 * occupy one source each, while effects rotate over several. Background loads finish only as the
 * host is stepped, so those tests check the recordings before and after Step.
 */
using Engine.Storage;
using Game.Data;
using Game.Shell;
using Game.Tests.data.user;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class SoundManagerTests
{
    /// <summary>
    /// Volumes are stored as percentages and applied as fractions: 50 becomes 0.5 and 30 becomes
    /// 0.3. With nothing stored, the music gets 0.35 and the UI 0.8. A stored UI volume of 0 also
    /// mutes the UI source.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.35f, 0.8f)]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(100, 30, 1f, 0.3f)]
    public void Create_applies_the_stored_volumes_or_the_defaults(int? bgm, int? ui, float bgmVolume, float uiVolume)
    {
        // The callback runs after the rig has reset the preferences and before Create reads them.
        // Volumes stored any earlier would be lost.
        using var rig = new SoundRig(() =>
        {
            if (bgm is { } b)
                SoundManager.UpdateSoundVolume(SoundManager.SOUND_BGM, b);
            if (ui is { } u)
                SoundManager.UpdateSoundVolume(SoundManager.SOUND_UI, u);
        });
        Assert.Equal(bgmVolume, rig.Sound.GetBgm(), 3);
        Assert.Equal(uiVolume, rig.Sound.GetUI(), 3);
        // The effect sources, checked here on the last of the ten, and the weather source follow
        // the UI volume and not the music volume.
        Assert.Equal(uiVolume, rig.Sound.GetEffectSource(9)!.Volume, 3);
        Assert.Equal(uiVolume, rig.Sound.WeatherSource!.Volume, 3);
        Assert.Equal(uiVolume <= 0f, rig.Sound.UISource!.Mute);
        Assert.False(rig.Sound.BgmSource!.Mute);
    }

    [Fact]
    public void The_volumes_are_kept_under_their_sound_type()
    {
        using var rig = new SoundRig();
        SoundManager.UpdateSoundVolume(SoundManager.SOUND_BGM, 60);
        // The music's percentage lies under its own key, so the UI volume still reads its default
        // of 80.
        Assert.Equal(60, Preferences.GetInt("sound:1"));
        Assert.Equal(80, SoundManager.GetSoundVolume(SoundManager.SOUND_UI));
    }

    [Fact]
    public void The_same_music_is_not_started_again_until_it_was_stopped()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm("sound/a");
        rig.Sound.PlayBgm("sound/a");
        Assert.Single(rig.Audio.Starts);
        Assert.True(rig.Sound.BgmSource!.Loop);

        // Stopping clears LastBgm, which is why the same path starts again afterwards. The
        // expected starts are the first play, the play after the stop, and the change to
        // "sound/b".
        rig.Sound.BgmStop();
        Assert.Equal("", rig.Sound.LastBgm);
        rig.Sound.PlayBgm("sound/a");
        rig.Sound.PlayBgm("sound/b");
        Assert.Equal(["sound/a", "sound/a", "sound/b"], rig.Audio.Starts.Select(s => s.Clip));
    }

    [Theory]
    [InlineData("sound/missing")]
    [InlineData("sound/not_a_sound")]
    public void Music_that_is_no_sound_leaves_the_music_stopped(string path)
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBgm("sound/a");
        // The failed request stops the music that was playing but leaves LastBgm at the earlier
        // path.
        rig.Sound.PlayBgm(path);
        Assert.False(rig.Sound.BgmSource!.IsPlaying);
        Assert.Equal("sound/a", rig.Sound.LastBgm);
    }

    [Fact]
    public void Eleven_effects_go_round_the_ten_sources()
    {
        using var rig = new SoundRig();
        // The sources are listed by index first, so each recorded one-shot can be turned back into
        // its position. The eleventh effect wraps from source 9 to source 0.
        var sources = Enumerable.Range(0, SoundManager.EFFECT_SOURCE_COUNT).Select(i => rig.Sound.GetEffectSource(i)).ToList();
        for (int i = 0; i < 11; i++)
            rig.Sound.PlayEffect("sound/c");
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0], rig.Audio.OneShots.Select(o => sources.IndexOf(o.Source)));
    }

    [Fact]
    public void An_effect_that_is_no_sound_is_a_log_line_and_takes_no_source()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayEffect("sound/missing");
        Assert.Empty(rig.Audio.OneShots);
        Assert.Contains(rig.Log.Lines, l => l.Message == "PlayUI file error:sound/missing");
        // The index of the next source must not move on a failed load, or the rotation would skip
        // a source.
        Assert.Equal(0, rig.Sound.NextEffectSource);
    }

    [Fact]
    public void A_muted_UI_source_skips_PlayUI_but_still_plays_a_background_load()
    {
        using var rig = new SoundRig(() => SoundManager.UpdateSoundVolume(SoundManager.SOUND_UI, 0));
        rig.Sound.PlayUI("sound/a");
        Assert.Empty(rig.Audio.OneShots);

        // Neither request has a cached clip, so nothing plays until the host steps. Both then play
        // in the order asked, at volume 0, since this path does not check the mute.
        rig.Sound.PlayUIAsync("sound/b");
        rig.Sound.PlayUIAsync("sound/d");
        Assert.Empty(rig.Audio.OneShots);
        rig.Host.Step(6);
        Assert.Equal(["sound/b", "sound/d"], rig.Audio.OneShots.Select(o => o.Clip));
        Assert.All(rig.Audio.OneShots, o => Assert.Equal(0f, o.Volume));

        // Loaded once, the clip is cached: the next ask plays at once.
        rig.Sound.PlayUIAsync("sound/b");
        Assert.Equal(3, rig.Audio.OneShots.Count);
    }

    [Fact]
    public void A_UI_sound_id_plays_the_file_of_its_sound_table_row()
    {
        // The rig's teardown resets every static, the tables among them.
        Tables.Install().m_mapSoundUITemplate[SoundManager.SOUND_OK] = new SoundUITemplate { id = 213, file = "sound/e" };
        using var rig = new SoundRig();
        rig.Sound.PlayButtonOk();
        // The table holds a row for SOUND_OK only, so the cancel button finds no file and the
        // single recorded sound is the one of the OK button.
        rig.Sound.PlayButtonCancle();
        Assert.Equal([(rig.Sound.UISource!, "sound/e")], rig.Audio.OneShots.Select(o => (o.Source, o.Clip)));
    }

    [Fact]
    public void A_new_ambient_loop_replaces_the_last_and_stopping_it_clears_the_clip()
    {
        using var rig = new SoundRig();
        var first = SoundManager.LoadClip("sound/a", false);
        var second = SoundManager.LoadClip("sound/b", false);
        // Music has to be running before the ambiences start, as the restart count below is one
        // from this call and one from each of the two ambiences.
        rig.Sound.PlayBgm("sound/c");
        rig.Sound.PlayWeatherEffect(first);
        rig.Sound.PlayWeatherEffect(second);
        Assert.Same(second, rig.Sound.WeatherSource!.Clip);
        Assert.True(rig.Sound.WeatherSource.IsPlaying);
        // Each new ambience starts the music again from its beginning.
        Assert.Equal(3, rig.Audio.Starts.Count(s => s.Source == rig.Sound.BgmSource));

        rig.Sound.StopWeatherEffect();
        Assert.Null(rig.Sound.WeatherSource.Clip);
        Assert.False(rig.Sound.WeatherSource.IsPlaying);
    }
}

/// <summary>
/// Archive music is loaded in the background, so a later request can overtake an earlier one. The
/// test writes two real zip files where the asset manager looks for them and checks which one
/// becomes the music.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ArchiveMusicTests
{
    /// <summary>
    /// Creates a zip with one WAV entry. The entry stream is disposed before the archive, so the
    /// file is complete when the method returns. The entry name later shows up as the clip name.
    /// </summary>
    private static void WriteArchive(string path, string entry)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Create);
        using var stream = zip.CreateEntry(entry).Open();
        stream.Write(RecordingAudio.TinyWav());
    }

    [Fact]
    public void Only_the_newest_archive_music_request_becomes_the_music()
    {
        UILib.AssetManager.ResetForTests();
        Engine.Net.NetWorker.Inline = true;
        using var platform = new Game.Tests.ui.files.PlatformFixture();
        try
        {
            using var rig = new SoundRig();
            var kAssets = UILib.AssetManager.CreateObject();
            Assert.True(kAssets.Create("data/", UILib.eAssetType.eAsset_ResourceUI, false));
            WriteArchive(kAssets.GetDataFilePath("bgm/first.bso"), "first.wav");
            WriteArchive(kAssets.GetDataFilePath("bgm/second.bso"), "second.wav");

            // Both requests are made before the host takes a step, so the first is already
            // outdated when its result could be used. Only "second.wav" may ever start.
            rig.Sound.PlayAssetBgm("bgm/first");
            rig.Sound.PlayAssetBgm("bgm/second");
            rig.Host.Step(4);

            Assert.Equal(["second.wav"], rig.Audio.Starts.Where(s => s.Source == rig.Sound.BgmSource).Select(s => s.Clip));
            Assert.True(rig.Sound.BgmSource!.Loop);

            // The archive in hand plays at once; a preload of it leaves the music stopped.
            rig.Sound.PlayAssetBgm("bgm/second");
            // No step lies between the request and this count, so the second start must have
            // happened within the call itself.
            Assert.Equal(2, rig.Audio.Starts.Count(s => s.Source == rig.Sound.BgmSource));
            rig.Sound.PreLoadAssetBgm("bgm/second");
            Assert.False(rig.Sound.BgmSource.IsPlaying);
        }
        finally
        {
            // The rig is declared inside the try block and is therefore disposed before these
            // resets, while the platform fixture is disposed after them.
            Engine.Net.NetWorker.Reset();
            UILib.AssetManager.ResetForTests();
        }
    }
}
