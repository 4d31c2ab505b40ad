using System.Collections;

namespace PictureSudoku.Game.online;

/// <summary>Captures the screen at the end of a frame and hands it to <see cref="ShareManager"/> (which shares nothing).</summary>
public sealed class ShareManagerDriver : SingerObject<ShareManagerDriver>
{
    public bool isInitNative;

    public void Init()
    {
        isInitNative = true;
        ShareManager.inst.OnSuccess = _ => { };
        ShareManager.inst.OnCancel = _ => { };
    }

    public void ShareWithNative() => ThreadAsynManager.inst.StartCoroutine(CaptureAndShare());

    private static IEnumerator CaptureAndShare()
    {
        yield return new WaitForEndOfFrame();
        var texture = ScreenCapture.CaptureScreenshotAsTexture();
        ShareManager.inst.NativeShare(string.Empty, texture);
        if (texture != null) EngineObject.Destroy(texture);
    }
}
