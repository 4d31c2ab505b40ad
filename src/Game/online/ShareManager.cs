namespace PictureSudoku.Game.online;

/// <summary>The screenshot share's receiver: there is no native picture share, so it only logs.</summary>
public sealed class ShareManager : SingerMonoObject<ShareManager>
{
    public Action<string>? OnSuccess;
    public Action<string>? OnCancel;

    public void NativeShare(string? text, Texture2D? texture) => Debug.Log("NativeShare");

    public void OnNativeShareSuccess(string result) => OnSuccess?.Invoke(result);

    public void OnNativeShareCancel(string result) => OnCancel?.Invoke(result);
}
