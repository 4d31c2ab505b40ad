namespace PictureSudoku.Desktop;

/// <summary>
/// A frame's quads held back until it ends, so the ones a later opaque quad covers completely are never drawn: on a
/// software GL every pixel of every layer costs, and the full-screen background picture covers the game area's
/// clear, the kept frame's cleared rectangles, and whatever lies under an opaque panel. A quad is hidden only when
/// every pixel it could touch is painted over by an opaque upright quad drawn after it, so the picture is the same.
/// </summary>
internal sealed class HiddenQuads
{
    /// <summary>Occluders remembered while walking back through a frame: the largest matter, a few are enough.</summary>
    private const int MaxOccluders = 8;

    /// <summary>Smallest occluder worth remembering, in pixels.</summary>
    private const float MinOccluderArea = 32 * 32;

    private readonly List<(int texture, DrawQuad quad, Rect reach)> quads = new();
    private readonly List<bool> hidden = new();
    private readonly Rect[] occluders = new Rect[MaxOccluders];

    public int count => quads.Count;

    /// <summary>Quads left out so far (figures, tests).</summary>
    public long hiddenCount { get; private set; }

    public void Clear()
    {
        quads.Clear();
        hidden.Clear();
    }

    /// <summary>
    /// Holds a quad; <paramref name="clipBox"/> is the box its clip lets it draw in (whole pixels, game-area
    /// coordinates, y up), which bounds what it can touch.
    /// </summary>
    public void Add(int texture, in DrawQuad quad, Rect clipBox)
    {
        var b = quad.bounds;
        var reach = Rect.MinMaxRect(MathF.Max(b.xMin, clipBox.xMin), MathF.Max(b.yMin, clipBox.yMin),
            MathF.Min(b.xMax, clipBox.xMax), MathF.Min(b.yMax, clipBox.yMax));
        quads.Add((texture, quad, reach));
        hidden.Add(false);
    }

    public (int texture, DrawQuad quad) this[int i] => (quads[i].texture, quads[i].quad);

    public bool IsHidden(int i) => hidden[i];

    /// <summary>Marks every quad that an opaque upright quad after it covers; <paramref name="opaque"/> tells textures with no transparent texel.</summary>
    public void Resolve(HashSet<int> opaque)
    {
        var n = 0;
        for (var i = quads.Count - 1; i >= 0; i--)
        {
            var (texture, quad, reach) = quads[i];
            if (reach.width <= 0f || reach.height <= 0f)
            {
                hidden[i] = true;
                hiddenCount++;
                continue;
            }

            for (var k = 0; k < n; k++)
            {
                var o = occluders[k];
                if (reach.xMin >= o.xMin && reach.yMin >= o.yMin && reach.xMax <= o.xMax && reach.yMax <= o.yMax)
                {
                    hidden[i] = true;
                    hiddenCount++;
                    break;
                }
            }

            if (hidden[i] || quad.tint.a < 1f || !quad.isAxisAligned || !opaque.Contains(texture)) continue;
            var area = reach.width * reach.height;
            if (area < MinOccluderArea) continue;
            // A hair inside, so an edge a thousandth of a pixel off upright cannot uncover a pixel centre.
            reach = Rect.MinMaxRect(reach.xMin + 0.01f, reach.yMin + 0.01f, reach.xMax - 0.01f, reach.yMax - 0.01f);
            // Replace the smallest one remembered when the list is full.
            if (n < MaxOccluders)
            {
                occluders[n++] = reach;
                continue;
            }

            var smallest = 0;
            for (var k = 1; k < n; k++)
            {
                if (occluders[k].width * occluders[k].height < occluders[smallest].width * occluders[smallest].height) smallest = k;
            }

            if (occluders[smallest].width * occluders[smallest].height < area) occluders[smallest] = reach;
        }
    }
}
