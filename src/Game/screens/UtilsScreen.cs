using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.screens;

/// <summary>Widget look-ups shared by the screens' AutoProduce classes.</summary>
public static class UtilsScreen
{
    /// <summary>
    /// The component of type <typeparamref name="T"/> on the object at <paramref name="path"/> below
    /// <paramref name="root"/>, added when the object has none; none (and an error naming the layout) when the
    /// layout has no such object, so a broken layout shows up in the log instead of as a silent dead button.
    /// </summary>
    public static T? FindComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(
        Component root, string path, string layout)
        where T : Component, new()
    {
        var child = root.transform.Find(path);
        if (child == null)
        {
            Debug.LogError(layout + ": no object at " + path);
            return null;
        }

        return child.GetComponent<T>() ?? child.gameObject.AddComponent<T>();
    }
}
