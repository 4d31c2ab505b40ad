using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.ui;

/// <summary>The stack of open windows, bottom first; the list order is also the drawing order.</summary>
public class WindowManager : SingerObject<WindowManager>
{
    public int StartDepth = 10;
    public readonly List<Window> windows = new();
    private readonly Dictionary<Type, Window> instances = new();
    public GameObject? parent;

    public Window? topWindow => windows.Count > 0 ? windows[^1] : null;

    public int WindowCount => windows.Count;

    public Window? GetWindow(int index) => index >= 0 && index < windows.Count ? windows[index] : null;

    /// <summary>Puts the window on top and tells it so.</summary>
    public void AddWindow(Window? win)
    {
        if (win == null) return;
        PutOnTop(win);
        win.NotifyOnTop();
    }

    /// <summary>Puts the window on top without telling it (the slide's hold and release).</summary>
    public void SetTopUnExcuteShowTop(Window? win)
    {
        if (win == null) return;
        PutOnTop(win);
    }

    /// <summary>Takes the window out of the stack and tells the new top window that it is on top.</summary>
    public void RemoveWindow(Window? win)
    {
        if (win == null) return;
        windows.Remove(win);
        topWindow?.NotifyOnTop();
    }

    private void PutOnTop(Window win)
    {
        windows.Remove(win);
        windows.Add(win);
        if (parent.IsAlive() && win.IsAlive())
        {
            win.transform.SetParent(parent.transform, false);
            win.gameObject.layer = parent.layer;
        }

        Fresh();
    }

    /// <summary>Writes each window's depth and puts its object at its list index under the windows layer.</summary>
    public void Fresh()
    {
        var d = StartDepth;
        for (var i = 0; i < windows.Count; i++)
        {
            var win = windows[i];
            if (!win.IsAlive()) continue;
            win.depth = d;
            d += 10;
            if (parent.IsAlive() && win.transform.parent == parent.transform) win.transform.SetSiblingIndex(i);
        }
    }

    /// <summary>
    /// The back key, for the entry component to call once a frame when the key went down: the top window decides
    /// what it means, unless a message box is open or a slide plays (then the key is ignored: mid-slide it would
    /// reach the window being covered, or hide one half slid in). True when a window received it.
    /// </summary>
    public bool HandleBackKey()
    {
        if (MessageBoxManager.inst.isShowingMsgBox || WindowTransformManager.inst.isSliding) return false;
        var top = topWindow;
        if (!top.IsAlive()) return false;
        top.DoPauseKey();
        return true;
    }

    public bool IsWindowShowing<T>() where T : Window
    {
        foreach (var win in windows)
        {
            if (win.IsAlive() && win.isShowing && win.GetType() == typeof(T)) return true;
        }

        return false;
    }

    public bool IsWindowTop<T>() where T : Window => topWindow is { } top && top.GetType() == typeof(T);

    /// <summary>The screen of type <typeparamref name="T"/>, built from <paramref name="uiPath"/> when there is none alive.</summary>
    public T GetOrCreate<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string uiPath)
        where T : Window, new()
    {
        if (instances.TryGetValue(typeof(T), out var win) && win.IsAlive()) return (T)win;
        var made = CreateWindow<T>(uiPath);
        instances[typeof(T)] = made;
        return made;
    }

    /// <summary>Builds a screen from its layout under the windows layer, sets it up and leaves it hidden.</summary>
    public T CreateWindow<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string uiPath)
        where T : Window, new()
    {
        var under = parent.IsAlive() ? parent.transform : null;
        var go = UIAssets.Instantiate(uiPath, under) ?? NewEmptyWindowObject(uiPath, under);
        var win = go.GetComponent<T>() ?? go.AddComponent<T>();
        win.SetUpWindow();
        if (!win.isShowing) go.SetActive(false);
        return win;
    }

    private static GameObject NewEmptyWindowObject(string uiPath, Transform? under)
    {
        Debug.LogError("window layout missing: " + uiPath);
        var go = new GameObject(uiPath, typeof(RectTransform));
        if (under != null) go.transform.SetParent(under, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        return go;
    }
}
