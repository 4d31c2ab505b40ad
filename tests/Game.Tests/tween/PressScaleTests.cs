namespace PictureSudoku.Game.Tests.tween;

/// <summary>A pressed button shrinks from the size it rests at and comes back to it.</summary>
public class PressScaleTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressedSmallCard_ComesBackAtItsOwnScale_ReleasedOrHidden(bool hiddenWhilePressed)
    {
        var go = new GameObject("card", typeof(RectTransform));
        go.transform.SetParent(UIManager.inst.root!.transform, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(300f, 300f);
        go.AddComponent<Shape>();
        go.AddComponent<NatClickComponent>();
        go.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        host.Step();

        host.MoveTo(go);
        host.Down();
        host.Seconds(0.2f);
        Assert.Equal(0.63f, go.transform.localScale.x, 3);
        if (hiddenWhilePressed)
        {
            go.SetActive(false);
            go.SetActive(true);
        }

        host.Up();
        host.Seconds(0.2f);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), go.transform.localScale);
    }
}
