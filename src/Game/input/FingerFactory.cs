using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.input;

/// <summary>Builds a guide finger from its layout under the UI root's "guide" layer, inactive until it plays.</summary>
internal static class FingerFactory
{
    public static T Create<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string path)
        where T : Behaviour, new()
    {
        var parent = UIManager.inst.guideParent;
        var go = AssetsManager.inst.Load<GameObject>(path, true, parent);
        if (go == null)
        {
            Debug.LogError("guide finger layout missing: " + path);
            go = new GameObject(path, typeof(RectTransform));
            if (parent != null) go.transform.SetParent(parent, false);
        }

        var finger = go.GetComponent<T>() ?? go.AddComponent<T>();
        go.SetActive(false);
        return finger;
    }
}
