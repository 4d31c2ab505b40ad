using static PictureSudoku.Game.Tests.tween.NatTweenBaseTests;

namespace PictureSudoku.Game.Tests.tween;

public class NumberAndEffectTests
{
    private static Text Label(string text)
    {
        var go = new GameObject("label", typeof(RectTransform));
        var t = go.AddComponent<Text>();
        t.text = text;
        return t;
    }

    [Fact]
    public void Number_ReadsItsStartFromTheLabel_AfterTheSuffix_AndCountsInWholeNumbers()
    {
        var loop = NewLoop();
        var label = Label("x12");
        label.gameObject.AddComponent<NatTweenNumber>().forwardSuffix = "x";

        NatTweenNumber.To(label, 20f, 1f);
        Assert.Equal("x12", label.text);
        Run(loop, 4);
        Assert.Equal("x16", label.text);
        Run(loop, 4);
        Assert.Equal("x20", label.text);
    }

    [Theory]
    [InlineData("lots", 10f, true, "5")]
    [InlineData("", -5f, true, "-2")]
    [InlineData("0", 0.5f, false, "0.25")]
    public void Number_FromANonNumberStartsAtZero_AndTruncatesTowardZero(string start, float target, bool asInt, string halfway)
    {
        var loop = NewLoop();
        var label = Label(start);
        var go = label.gameObject;
        var tw = go.AddComponent<NatTweenNumber>();
        tw.isDefaultIntShow = asInt;
        NatTweenNumber.To(label, target, 1f);
        Run(loop, 4);
        Assert.Equal(halfway, label.text);
    }

    [Fact]
    public void Alpha_FadesTheGroupItMakes_AndRefusesLabels()
    {
        var loop = NewLoop();
        var go = new GameObject("panel", typeof(RectTransform));
        NatTweenAlpha.To(go, 1f, 0f, 1f);
        var group = go.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        Run(loop, 4);
        Assert.Equal(0.5f, group!.alpha, 3);

        var ex = Assert.Throws<InvalidOperationException>(() => NatTweenAlpha.To(Label("1"), 0f, 1f));
        Assert.Equal("TweenAlpha不适用该方法", ex.Message);
    }

    [Fact]
    public void ShootLine_FoldsDotsOffTheWalls_AndShrinksThemTowardsTheFarEnd()
    {
        var loop = NewLoop();
        var dot = new GameObject("dot");
        dot.SetActive(false);
        var holder = new GameObject("aim");
        holder.SetActive(false);
        var line = holder.AddComponent<ShootLine>();
        line.sources = dot;
        line.speed = 0f;
        holder.SetActive(true);
        Assert.Equal((500, 250, 1250), (line.width, line.halfWidth, line.MaxL));
        Assert.Equal(30, line.tfs.Count);
        Assert.Equal(new Vector3(0f, 40f * 29f + 50f, 0f), line.poses[29]);

        // Aim 60° to the right of up: a dot at distance d along the line lands at x = d·sin 60°.
        holder.transform.localEulerAngles = new Vector3(0f, 0f, -60f);
        loop.RunFrame(0.02f);
        foreach (var (i, along) in new[] { (4, 210f), (8, 370f), (19, 810f) })
        {
            var x = along * MathF.Sin(60f * Mathf.Deg2Rad);
            if (x > 250f) x = 500f - x;
            if (x < -250f) x = -500f - x;
            Assert.Equal(x, line.tfs[i].localPosition.x, 2);
        }

        // A dot at 625 of 1250 is drawn at 0.65.
        line.poses[0] = new Vector3(0f, 625f, 0f);
        loop.RunFrame(0.02f);
        Assert.Equal(0.65f, line.tfs[0].localScale.x, 4);
        // Each bounce mirrors the dot's turn: 180 − (−60) = 240 for one bounce.
        Assert.Equal(240f, line.tfs[8].eulerAngles.z, 2);
    }

    [Fact]
    public void ShootLine_FlowsEachDotAlongTheLine_AndWrapsItAtTheEnd()
    {
        var loop = NewLoop();
        var dot = new GameObject("dot");
        var holder = new GameObject("aim");
        holder.SetActive(false);
        var line = holder.AddComponent<ShootLine>();
        line.sources = dot;
        line.speed = 100f;
        holder.SetActive(true);

        loop.RunFrame(0.02f);
        Assert.Equal(150f, line.poses[0].y);
        Assert.Equal(1210f - 1200f + 100f, line.poses[29].y); // 1210 + 100 passes 1250, so it goes back by 1200
    }

    [Fact]
    public void PathMove_Pingpong_GoesThereAndBack_RaisingAtEachTurn()
    {
        var loop = NewLoop();
        var go = new GameObject("mover");
        go.SetActive(false);
        var move = go.AddComponent<PathMove>();
        move.paths = new List<Vector3> { new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 10f, 0f) };
        move.speed = 100f; // 2 units a step
        move.moveType = PathMove.MoveType.Pingpong;
        move.isPlayAwake = true;
        var turns = new List<Vector3>();
        move.OnMoveEnd = () => turns.Add(go.transform.localPosition);
        go.SetActive(true);

        var visited = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            loop.RunFrame(0.02f);
            var p = go.transform.localPosition;
            if (visited.Count == 0 || visited[^1] != p) visited.Add(p);
        }

        Assert.Contains(new Vector3(10f, 10f, 0f), visited);
        Assert.Equal(new Vector3(10f, 10f, 0f), turns[0]);
        Assert.Equal(new Vector3(0f, 0f, 0f), turns[1]);
        var firstCorner = visited.IndexOf(new Vector3(10f, 0f, 0f));
        var end = visited.IndexOf(new Vector3(10f, 10f, 0f));
        var back = visited.LastIndexOf(new Vector3(10f, 0f, 0f));
        Assert.True(firstCorner < end && end < back);
    }

    [Fact]
    public void PathMove_Once_StopsAtTheLastPoint()
    {
        var loop = NewLoop();
        var go = new GameObject("mover");
        go.transform.localPosition = new Vector3(100f, 100f, 0f);
        go.SetActive(false);
        var move = go.AddComponent<PathMove>();
        move.paths = new List<Vector3> { new(0f, 0f, 0f), new(4f, 0f, 0f) };
        move.speed = 100f;
        move.isPlayAwake = true;
        var ends = 0;
        move.OnMoveEnd = () => ends++;
        go.SetActive(true);
        for (var i = 0; i < 10; i++) loop.RunFrame(0.02f);
        // Points are relative to where the object stood at its first frame.
        Assert.Equal(new Vector3(104f, 100f, 0f), go.transform.localPosition);
        Assert.Equal(1, ends);
        Assert.True(move.isStop);
    }

    [Fact]
    public void SpriteAnimation_ALongStepAdvancesSeveralFrames_AndCarriesTheRest()
    {
        var loop = NewLoop();
        Time.fixedDeltaTime = 0.25f;
        var go = new GameObject("anim", typeof(RectTransform));
        go.SetActive(false);
        var anim = go.AddComponent<NatSpriteAnimation>();
        anim.Fps = 10;
        anim.sps = Enumerable.Range(0, 4).Select(_ => Sprite.Create(new Texture2D(2, 2))).ToArray();
        var done = 0;
        anim.OnPlayCompeleted = () => done++;
        go.SetActive(true);

        loop.RunFrame(0.25f);
        Assert.Equal(2, anim.curIndex);
        Assert.Equal(0.05f, anim.curDelta, 4);
        Assert.Same(anim.sps[2], go.GetComponent<Image>()!.sprite);
        loop.RunFrame(0.25f);
        Assert.Equal(3, anim.curIndex);
        Assert.False(anim.isPlaying);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData("Sprite/12/0", 2, 3, "Sprite/12/003")]
    [InlineData("fx/", 0, 7, "fx/7")]
    [InlineData("fx/", 3, 12, "fx/012")]
    public void ResourceAnimation_NamesFramesWithAtLeastIntPosDigits(string path, int digits, int frame, string expected)
    {
        NewLoop();
        var anim = new GameObject("anim").AddComponent<NatSpriteAnimationResources>();
        anim.resources_path = path;
        anim.IntPos = digits;
        Assert.Equal(expected, anim.FramePath(frame));
    }

    [Fact]
    public void ParticleBurst_IsBuiltHidden_AndEachPlayFliesEveryParticleOutAndEnds()
    {
        var loop = NewLoop();
        var go = new GameObject("burst", typeof(RectTransform));
        go.SetActive(false);
        var particle = new GameObject("p", typeof(RectTransform));
        particle.transform.SetParent(go.transform, false);
        particle.AddComponent<Image>();
        var burst = go.AddComponent<SimpleBownEffect>();
        burst.eff = particle;
        burst.effCount = 5;
        var ends = 0;
        burst.OnPlayEnd = () => ends++;
        go.SetActive(true);

        Assert.False(go.activeSelf);
        Assert.Equal(6, go.transform.childCount);
        Assert.Equal(18, burst.effs.Count);

        for (var round = 1; round <= 2; round++)
        {
            burst.PlayEff(new Vector3(300f, 400f, 0f));
            Assert.True(go.activeSelf);
            Assert.Equal(new Vector3(300f, 400f, 0f), go.transform.position);
            for (var i = 0; i < 8; i++) loop.RunFrame(0.1f);
            Assert.Equal(round, ends);
            // Every copy ends small and clear.
            foreach (Transform child in go.transform)
            {
                Assert.Equal(0.3f, child.localScale.x, 3);
                Assert.Equal(0f, child.GetComponent<Image>()!.color.a, 3);
            }
        }
    }
}
