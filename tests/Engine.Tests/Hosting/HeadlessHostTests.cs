namespace PictureSudoku.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Counter : Behaviour
    {
        public int updates;

        protected override void Update() => updates++;
    }

    private static class Owner
    {
        public static int resets;
    }

    [Fact]
    public void StepsSimulatedTime_AndDisposeClearsTheSceneAndRunsTheResetRegistry()
    {
        Owner.resets = 0;
        ResetRegistry.Register(typeof(Owner), () => Owner.resets++);
        string dir;
        Counter counter;
        {
            using (var host = new HeadlessHost())
            {
                dir = host.dataDir;
                Assert.Same(host.scene, Scene.Active);
                Assert.Equal(dir, Application.persistentDataPath);
                counter = new GameObject("c").AddComponent<Counter>();
                host.Step(3);
                Assert.Equal(3, counter.updates);
                Assert.Equal(3f / 60f, Time.time, 4);
                Assert.Equal(30, host.StepSeconds(0.5f));
                Assert.Equal(0.5f + 3f / 60f, Time.time, 4);
                Assert.Equal(33, Time.frameCount);
                PlayerPrefs.SetInt("k", 1);
                host.Step();
                Assert.True(File.Exists(Path.Combine(dir, PlayerPrefs.FileName)));
            }

            Assert.False(counter.IsAlive());
            Assert.Equal(1, Owner.resets);
            Assert.False(Directory.Exists(dir));
        }
    }

    [Fact]
    public void AGivenDataDirIsKept_SoASecondHostSeesTheFirstOnesPreferences()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ps-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessHost(dir))
            {
                PlayerPrefs.SetString("name", "Mia");
            }

            using var second = new HeadlessHost(dir);
            Assert.Equal("Mia", PlayerPrefs.GetString("name"));
            Assert.Equal(0, Time.frameCount);
            Assert.Empty(second.scene.rootObjects);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
