namespace PictureSudoku.Engine;

/// <summary>
/// Where two frames of quads differ. The frames are matched in order (a common subsequence: equal quads, neither
/// drawing a texture whose pixels changed); every quad left unmatched in either frame marks its reach as changed.
/// A pixel outside all of those is covered by the same quads in the same order in both frames, so it looks the
/// same. The matching is greedy with a short look-ahead, so an inserted, removed or moved quad costs only itself.
/// </summary>
public static class QuadDiff
{
    // How far ahead a mismatch looks for the quad it lost; beyond this, both quads simply count as changed.
    private const int LookAhead = 48;

    public static void AddChanges(List<(int texture, DrawQuad quad)> before, List<(int texture, DrawQuad quad)> after,
        HashSet<int> updatedTextures, DirtyRegion into)
    {
        int i = 0, j = 0;
        while (i < before.Count && j < after.Count)
        {
            if (Matches(before[i], after[j], updatedTextures))
            {
                i++;
                j++;
                continue;
            }

            var inserted = Find(after, j + 1, before[i], updatedTextures);
            var removed = Find(before, i + 1, after[j], updatedTextures);
            if (inserted >= 0 && (removed < 0 || inserted - j <= removed - i))
            {
                for (; j < inserted; j++) into.Add(DirtyRegion.Reach(after[j].quad));
            }
            else if (removed >= 0)
            {
                for (; i < removed; i++) into.Add(DirtyRegion.Reach(before[i].quad));
            }
            else
            {
                into.Add(DirtyRegion.Reach(before[i++].quad));
                into.Add(DirtyRegion.Reach(after[j++].quad));
            }
        }

        for (; i < before.Count; i++) into.Add(DirtyRegion.Reach(before[i].quad));
        for (; j < after.Count; j++) into.Add(DirtyRegion.Reach(after[j].quad));
    }

    /// <summary>The same texture drawn with the same corners, texture coordinates, tint and clip.</summary>
    public static bool Same(in (int texture, DrawQuad quad) a, in (int texture, DrawQuad quad) b)
    {
        if (a.texture != b.texture) return false;
        ref readonly var p = ref a.quad;
        ref readonly var q = ref b.quad;
        return p.bl == q.bl && p.tl == q.tl && p.tr == q.tr && p.br == q.br &&
            p.u0 == q.u0 && p.v0 == q.v0 && p.u1 == q.u1 && p.v1 == q.v1 &&
            p.tint == q.tint && p.clip == q.clip;
    }

    private static bool Matches(in (int texture, DrawQuad quad) a, in (int texture, DrawQuad quad) b, HashSet<int> updated) =>
        Same(a, b) && (updated.Count == 0 || !updated.Contains(a.texture));

    private static int Find(List<(int texture, DrawQuad quad)> list, int from, in (int texture, DrawQuad quad) quad, HashSet<int> updated)
    {
        var end = Math.Min(list.Count, from + LookAhead);
        for (var k = from; k < end; k++)
        {
            if (Matches(list[k], quad, updated)) return k;
        }

        return -1;
    }
}
