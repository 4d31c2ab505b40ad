namespace PictureSudoku.Engine.Tests.Layouts;

public enum Mood
{
    Calm,
    Happy,
    Sleepy,
}

[Serializable]
public sealed class Sticker
{
    public string label = string.Empty;
    public Color tint = Color.white;
    public Widget? target;
}

/// <summary>A component with a field of every saved kind, and a record of its hooks.</summary>
public sealed class Widget : Behaviour
{
    public static readonly List<string> Hooks = new();

    public string caption = "OK";
    public int clicks;
    public long big;
    public bool on;
    public float speedScale = 1f;
    public Mood mood;
    public Vector2 offset;
    public Vector3 lift;
    public Color color = Color.white;
    public Rect area;
    public List<int> counts = new();
    public string[] words = Array.Empty<string>();
    public Sticker sticker = new();
    public List<Sticker> stickers = new();
    public Transform? anchor;
    public GameObject? panel;
    public Widget? partner;
    public List<Widget> group = new();
    public TextAsset? note;
    public GameObject? template;

    [SerializeField]
    private float speed = 1f;

    [SerializeField("size")]
    private float sizeField = 0f;

    [NonSerialized]
    public int runtimeOnly = 5;

    public Action? onClick;

    public float Speed => speed;

    public float Size => sizeField;

    /// <summary>What Awake saw of the partner: fields are set and references point into the same tree.</summary>
    [NonSerialized]
    public string? partnerSeenInAwake;

    protected override void Awake()
    {
        Hooks.Add(name + ".Awake");
        partnerSeenInAwake = partner == null ? null : partner.caption + "@" + partner.transform.root.gameObject.isSceneObject;
    }

    protected override void OnEnable() => Hooks.Add(name + ".OnEnable");

    protected override void Start() => Hooks.Add(name + ".Start");
}

/// <summary>A second component, to test look-up of references by component type.</summary>
public sealed class Marker : Behaviour
{
    public int value;
}
