/*
 * Runs the real gallery prefab on a HeadlessHost and operates it through simulated taps and drags.
 * Open loads and starts the prefab for both tests; one compares a captured picture with a
 * reference image, and the other works through toggles, slider, scroll list and dropdown in turn.
 * Widgets are found by path in the prefab's hierarchy, so renaming or moving an object there
 * breaks these tests.
 */
namespace PictureSudoku.Engine.Tests.UI;

/// <summary>The widget gallery works as a player would use it, on the headless host.</summary>
public class GalleryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fails at once if the prefab cannot be loaded. The root is renamed because the host's paths
    /// begin with "Gallery", and two frames then run before a test looks at any widget.
    /// </summary>
    private GameObject Open()
    {
        var template = Resources.Load<GameObject>("UI/Gallery");
        Assert.NotNull(template);
        var root = EngineObject.Instantiate(template!);
        root.name = "Gallery";
        host.Step(2);
        return root;
    }

    [Fact]
    public void Gallery_LooksAsApproved()
    {
        Open();
        // The capture follows 32 frames after creation, counting the two in Open. The reference
        // image belongs to that moment.
        host.Step(30);
        PictureSudoku.Tests.Shared.ReferenceImages.Check(host.Capture(), "engine/gallery");
    }

    [Fact]
    public void Gallery_TogglesSlidesScrollsAndPicks()
    {
        var root = Open();
        var toggles = root.transform.Find("Choices/Toggles")!;
        var easy = toggles.Find("Easy")!.GetComponent<Toggle>()!;
        var hard = toggles.Find("Hard")!.GetComponent<Toggle>()!;
        Assert.True(easy.isOn);

        host.Tap("Gallery/Choices/Toggles/Hard");
        Assert.True(hard.isOn);
        // Tapping one toggle must also switch the other off, so this checks that they exclude each
        // other.
        Assert.False(easy.isOn);
        Assert.True(hard.graphic!.enabled);

        var slider = root.transform.Find("Choices/Slider")!.GetComponent<Slider>()!;
        Assert.Equal(0.6f, slider.value, 3);
        var track = ((RectTransform)root.transform.Find("Choices/Slider/Handle Area")!).GetWorldRect();
        // Drops the handle on the left edge of its track, which is the minimum of the slider. The
        // target comes from the track's world rectangle, so the test does not depend on the
        // gallery's measurements.
        host.Drag(host.CenterOf("Gallery/Choices/Slider/Handle Area/Handle"), new Vector2(track.xMin, track.center.y), 5);
        Assert.Equal(0f, slider.value, 3);

        var content = (RectTransform)root.transform.Find("Lists/Scroll/Viewport/Content")!;
        // 12 × 84 is 1008, so the content must be taller than that before scrolling it is a
        // meaningful check.
        Assert.True(content.rect.height > 12 * 84, "the list's content grew to its rows: " + content.rect.height);
        var scrollCentre = host.CenterOf("Gallery/Lists/Scroll");
        host.Drag(scrollCentre, scrollCentre + new Vector2(0, 120), 6);
        // Gives the list a second to come to rest. The bound of 50 is well below the 120 dragged,
        // so the exact travel is left open.
        host.StepSeconds(1);
        Assert.True(content.anchoredPosition.y > 50, "content moved up: " + content.anchoredPosition.y);

        var dropdown = root.transform.Find("Choices/Dropdown")!.GetComponent<Dropdown>()!;
        host.Tap("Gallery/Choices/Dropdown");
        Assert.True(dropdown.IsExpanded);
        // The list object is read only after the tap has opened it. Child 2 gives value 2, so rows
        // are counted from zero with nothing before the first option.
        host.Tap(ScreenPoints.CenterOf(dropdown.listObject!.transform.Find("Viewport/Content")!.GetChild(2).gameObject));
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Vehicles", dropdown.captionText!.text);
    }
}
