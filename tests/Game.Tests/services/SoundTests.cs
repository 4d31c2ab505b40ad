namespace PictureSudoku.Game.Tests.services;

public class SoundTests
{
    private static TestHost World()
    {
        var world = new TestHost(buildRoot: false, shippedResources: false);
        TestSounds.Write(world, "sound/bgm0", 10f);
        TestSounds.Write(world, "sound/bgm1", 10f);
        TestSounds.Write(world, "sound/0", 0.5f);
        TestSounds.Write(world, "sound/2", 0.5f);
        TestSounds.Write(world, "sound/11", 0.5f);
        TestSounds.UseWavLoader(world, "sound/11");
        return world;
    }

    [Fact]
    public void OneToggle_EffectsSwitchStopsAndRestartsTheRememberedTrack()
    {
        using var world = World();
        var sound = SoundManager.inst;
        sound.Init(false);
        sound.IsOneToggle = true;
        sound.PlayBgm(SoundClassify.BGMType.BGM2);
        Assert.True(sound.bgm!.isPlaying);
        Assert.Equal("bgm1", sound.bgm.clip!.name);

        sound.IsOpenSe = false;
        Assert.False(sound.bgm.isPlaying);
        Assert.False(sound.IsOpenBGM);
        Assert.Equal(0, PlayerPrefs.GetInt("PictureSudoku_IsOpenSe"));

        world.Step(5);
        sound.IsOpenBGM = true; // with one toggle this is the effects switch
        Assert.True(sound.bgm.isPlaying);
        Assert.True(sound.isOpenSe);
        Assert.Equal(1, PlayerPrefs.GetInt("PictureSudoku_IsOpenSe"));
        Assert.False(PlayerPrefs.HasKey("PictureSudoku_IsOpenBGM"));
    }

    [Fact]
    public void TwoToggles_EffectsLeaveTheMusicAndAnOffTrackIsRemembered()
    {
        using var world = World();
        var sound = SoundManager.inst;
        sound.Init(false);
        sound.PlayBgm(SoundClassify.BGMType.BGM1);

        sound.IsOpenSe = false;
        Assert.True(sound.bgm!.isPlaying);

        sound.IsOpenBGM = false;
        sound.PlayBgm(SoundClassify.BGMType.BGM2);
        Assert.False(sound.bgm.isPlaying);
        Assert.Equal(SoundClassify.BGMType.BGM2, sound.type);

        sound.IsOpenBGM = true;
        Assert.True(sound.bgm.isPlaying);
        Assert.Equal("bgm1", sound.bgm.clip!.name);
        Assert.Equal(1, PlayerPrefs.GetInt("PictureSudoku_IsOpenBGM"));
    }

    [Fact]
    public void Effects_ReuseAFinishedSourceBeforeAddingOne()
    {
        using var world = World();
        var sound = SoundManager.inst;
        sound.Init(true);

        sound.PlaySe(SoundClassify.SeType.Win);
        sound.PlaySe("sound/11");
        sound.PlaySe(SoundClassify.SeType.Click1);
        Assert.Equal(3, sound.ses.Count);
        Assert.All(sound.ses, s => Assert.True(s.isPlaying));

        world.Step(30);
        sound.PlaySe("sound/0");
        Assert.Equal(3, sound.ses.Count);
        Assert.True(sound.ses[0].isPlaying);
        Assert.Equal("0", sound.ses[0].clip!.name);

        sound.PlaySe("sound/missing"); // takes a source, plays nothing
        Assert.Equal(3, sound.ses.Count);
        Assert.Null(sound.ses[1].clip);
    }

    [Fact]
    public void EffectsOff_SilencesPlaySeButNotPlaySeMust()
    {
        using var world = World();
        PlayerPrefs.SetInt("PictureSudoku_IsOpenSe", 2); // anything but 1 is off
        var sound = SoundManager.inst;
        sound.Init(true);
        Assert.False(sound.IsOpenSe);

        sound.PlaySe(SoundClassify.SeType.Win);
        sound.PlaySe("sound/11");
        Assert.Empty(sound.ses);

        sound.PlaySeMust(AssetsManager.inst.Load<AudioClip>("sound/11"));
        Assert.True(Assert.Single(sound.ses).isPlaying);
    }

    private sealed class CountingPlugin : ISoundPlugin
    {
        public readonly List<string> calls = new();
        public int loadSound(string fileName)
        {
            calls.Add("load " + fileName);
            return fileName == "missing.mp3" ? -1 : 7;
        }

        public void playSound(int soundId, float volume) => calls.Add("play " + soundId + " " + volume);
        public void unloadSound(int soundId) => calls.Add("unload " + soundId);
    }

    [Fact]
    public void PluginPath_LoadsEachNameOnceAndNeverOnDemand()
    {
        using var world = World();
        world.ExpectError("找不到对应音频");
        var plugin = new CountingPlugin();
        var ext = SoundManagerExtends.inst;
        ext.plugin = plugin;

        ext.ReloadSound("pop");
        ext.ReloadSound("pop");
        ext.ReloadSound("missing");
        ext.PlaySound("pop", 0.5f);
        ext.PlaySound("other", 1f);

        Assert.Equal(new[] { "load pop.mp3", "load missing.mp3", "play 7 0.5" }, plugin.calls);
        Assert.Equal(new[] { "找不到对应音频,soundName=missing", "找不到对应音频,soundName=other" }, world.Errors);
    }

    [Fact]
    public void SoundPlugin_FindsClipsUnderSound()
    {
        using var world = World();
        var plugin = new SoundPlugin(5, null);
        Assert.NotEqual(-1, plugin.loadSound("11.mp3"));
        Assert.Equal(-1, plugin.loadSound("nothing.mp3"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Vibration_FollowsItsStoredSwitch(int? stored, bool vibrates)
    {
        using var world = World();
        if (stored != null) PlayerPrefs.SetInt("PictureSudoku_IsOpenShake", stored.Value);
        ShakeManager.inst.Init();
        ShakeManager.inst.Shake();
        Assert.Equal(vibrates ? 1 : 0, world.vibration.count);
        ShakeManager.inst.IsOpenShake = !vibrates;
        Assert.Equal(vibrates ? 0 : 1, PlayerPrefs.GetInt("PictureSudoku_IsOpenShake"));
    }
}
