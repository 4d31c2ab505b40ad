namespace PictureSudoku.Engine.UI;

/// <summary>
/// Transparency and input for a whole subtree: the alphas of nested groups multiply; a group that is not
/// interactable or does not block raycasts applies to everything below it unless a lower group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>The combined alpha of all groups from this object up (stopping at one that ignores its parents).</summary>
    public static float AlphaOf(Transform t)
    {
        var a = 1f;
        for (var x = t; x != null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }

        return a;
    }

    /// <summary>Whether every group from this object up lets input through (blocks raycasts and is interactable as asked).</summary>
    public static bool Allows(Transform t, bool needInteractable)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.blocksRaycasts) return false;
            if (needInteractable && !g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }

        return true;
    }
}
