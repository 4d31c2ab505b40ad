namespace PictureSudoku.Game.ui;

/// <summary>
/// The UI root with its layers ("windows", "message", "guide", "top"), built once from "UI/UIEngine", and the
/// guide's touch restriction: while a guide runs only its target objects take touch input.
/// </summary>
public class UIManager : SingerObject<UIManager>
{
    public enum DepthType
    {
        Scenes = 0,
        Windows = 100,
        Loading = 100000,
        Message = 200000,
        Top = 300000,
    }

    public const string RootPath = "UI/UIEngine";

    public GameObject? root;
    public int ScreenWidth;
    public int ScreenHeight;
    public CanvasScaler? scaler;
    public Canvas? canvas;
    public float w;
    public float h;
    public Transform? guideParent;
    public GameObject? TargetMutually;
    public GameObject? TargetMutually2;

    public void Init()
    {
        if (root.IsAlive()) return;
        root = AssetsManager.inst.Load<GameObject>(RootPath, true);
        if (root == null)
        {
            Debug.LogError("UI root layout missing: " + RootPath);
            return;
        }

        canvas = root.GetComponent<Canvas>();
        scaler = root.GetComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(root);
        WindowManager.inst.StartDepth = (int)DepthType.Windows;
        WindowManager.inst.parent = root.transform.Find("windows")?.gameObject;
        if (scaler != null)
        {
            w = scaler.referenceResolution.x;
            h = scaler.referenceResolution.y;
        }

        CalculateScreenSize(Screen.width, Screen.height);
        WindowTransformManager.inst.Init(root);
        guideParent = root.transform.Find("guide");
        MessageBoxManager.inst.Init(root.transform.Find("message"));
    }

    /// <summary>The screen's size in UI units: the matched side keeps its reference length, the other follows the aspect ratio.</summary>
    public void CalculateScreenSize(int pixelWidth, int pixelHeight)
    {
        if (scaler == null)
        {
            ScreenWidth = pixelWidth;
            ScreenHeight = pixelHeight;
            return;
        }

        var m = MatchFactor(pixelWidth, pixelHeight);
        ScreenWidth = m <= 0.5f ? (int)w : (int)(pixelWidth / (pixelHeight / h));
        ScreenHeight = m > 0.5f ? (int)h : (int)(pixelHeight / (pixelWidth / w));
    }

    // Expand keeps the whole reference in view (it matches the side that fits first), Shrink fills the screen
    // (the other side); either way one side keeps its reference length, as with a fixed match factor.
    private float MatchFactor(int pixelWidth, int pixelHeight)
    {
        var byWidth = pixelWidth / Math.Max(1f, w);
        var byHeight = pixelHeight / Math.Max(1f, h);
        return scaler!.screenMatchMode switch
        {
            CanvasScaler.ScreenMatchMode.Expand => byWidth <= byHeight ? 0f : 1f,
            CanvasScaler.ScreenMatchMode.Shrink => byWidth >= byHeight ? 0f : 1f,
            _ => scaler.matchWidthOrHeight,
        };
    }

    public int GetScreenWidth() => ScreenWidth;

    public int GetScreenHeight() => ScreenHeight;

    public bool IsGuiding() => TargetMutually.IsAlive() || TargetMutually2.IsAlive();

    /// <summary>True when no guide runs, or when <paramref name="go"/> is one of the guide's targets.</summary>
    public bool CanMutually(GameObject? go)
    {
        if (!IsGuiding()) return true;
        return go != null && (ReferenceEquals(go, TargetMutually) || ReferenceEquals(go, TargetMutually2));
    }

    /// <summary>A screen point on the plane of the UI root (world units); false when it cannot be placed.</summary>
    public bool ScreenToUIWorld(Vector2 screenPoint, out Vector3 world)
    {
        var plane = root.IsAlive() ? root.transform as RectTransform : null;
        if (plane == null)
        {
            // A screen-space UI: world units are screen pixels.
            world = new Vector3(screenPoint.x, screenPoint.y, 0f);
            return true;
        }

        return RectTransformUtility.ScreenPointToWorldPointInRectangle(plane, screenPoint, null, out world);
    }
}
