namespace PictureSudoku.Game.ui;

/// <summary>Page dots: <see cref="max"/> dots cloned from a template (a back whose first child is the light), the one at <see cref="value"/> lit.</summary>
public class PointBar : Behaviour
{
    public GameObject? item;
    public LayoutGroup? group;
    public int max = 5;
    public List<GameObject> backs = new();
    public List<GameObject> lights = new();
    public Transform? par;
    public int value;

    private bool prepared;

    public void SetValue(int v)
    {
        value = v;
        Fresh();
    }

    private void Fresh()
    {
        if (item == null) return;
        if (!prepared)
        {
            prepared = true;
            par ??= group != null ? group.transform : item.transform.parent;
            item.SetActive(false);
        }

        while (backs.Count < max)
        {
            var dot = Instantiate(item, par);
            dot.SetActive(true);
            backs.Add(dot);
            lights.Add(dot.transform.childCount > 0 ? dot.transform.GetChild(0).gameObject : dot);
        }

        for (var i = 0; i < backs.Count; i++)
        {
            backs[i].SetActive(i < max);
            if (!ReferenceEquals(lights[i], backs[i])) lights[i].SetActive(i == value);
        }
    }
}
