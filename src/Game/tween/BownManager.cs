using System.Globalization;

namespace PictureSudoku.Game.tween;

/// <summary>Pooled burst effects loaded from "Bowns/bown" + id and placed under one parent.</summary>
public class BownManager : SingerObject<BownManager>
{
    public string path = "Bowns/bown";
    public readonly List<int> ids = new();
    public Transform? parent;
    public int effDepth;

    public void Init(Transform? _parent, int _effDepth)
    {
        parent = _parent;
        effDepth = _effDepth;
    }

    private static string Key(int id) => "bown" + id.ToString(CultureInfo.InvariantCulture);

    public BownEffect? GetBown(int id, Vector3 pos, bool isLocal)
    {
        if (!ids.Contains(id)) ids.Add(id);
        var source = AssetsManager.inst.Load<GameObject>(path + id.ToString(CultureInfo.InvariantCulture));
        var go = source == null ? null : SceneObjectPoolManager.inst.GetSceneObjectFromPool(source, Key(id), parent);
        if (go == null)
        {
            Debug.LogError("没有对应ID的爆炸效果");
            return null;
        }

        if (parent != null && go.transform.parent != parent)
        {
            go.transform.SetParent(parent, false);
            go.layer = parent.gameObject.layer;
        }

        if (isLocal) go.transform.localPosition = pos;
        else go.transform.position = pos;
        var eff = go.GetComponent<BownEffect>() ?? go.AddComponent<BownEffect>();
        eff.id = id;
        return eff;
    }

    public void ReturnPool(BownEffect? ef)
    {
        if (!ef.IsAlive()) return;
        SceneObjectPoolManager.inst.ReturnSceneObjectPool(ef.gameObject, Key(ef.id));
    }

    public void ReturnEffectsToPool()
    {
        foreach (var id in ids) SceneObjectPoolManager.inst.ReturnAllObjes(Key(id));
    }
}
