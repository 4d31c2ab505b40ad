using PictureSudoku.Engine.UI;
using UIImage = PictureSudoku.Engine.UI.Image;
using UIText = PictureSudoku.Engine.UI.Text;

namespace PictureSudoku.Bench;

/// <summary>A canvas of many graphics, a third each rounded shapes, sprite images and labels, like a busy game screen.</summary>
internal static class StressScene
{
    public static List<UIText> Build(int graphics, int changingLabels = 0)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.5f;
        var sprite = Resources.Load<Sprite>("common/star");
        var labels = new List<UIText>();
        var cols = 10;
        for (var i = 0; i < graphics; i++)
        {
            var go = new GameObject("g" + i, typeof(RectTransform));
            go.transform.SetParent(canvas.transform, false);
            var rt = (RectTransform)go.transform;
            rt.anchoredPosition = new Vector2((i % cols - cols / 2f + 0.5f) * 100f, 900f - (i / cols % 30) * 62f);
            rt.sizeDelta = new Vector2(92f, 56f);
            switch (i % 3)
            {
                case 0:
                    var s = go.AddComponent<Shape>();
                    s.color = new Color(0.4f + i % 5 * 0.1f, 0.7f, 0.9f);
                    s.cornerRadius = 16f;
                    s.outlineWidth = 3f;
                    s.outlineColor = Color.white;
                    break;
                case 1:
                    var img = go.AddComponent<UIImage>();
                    img.sprite = sprite;
                    img.preserveAspect = true;
                    break;
                default:
                    var t = go.AddComponent<UIText>();
                    t.text = "Lv " + i;
                    t.fontSize = 28;
                    t.alignment = TextAnchor.MiddleCenter;
                    t.color = Color.black;
                    if (labels.Count < changingLabels) labels.Add(t);
                    break;
            }
        }

        return labels;
    }
}
