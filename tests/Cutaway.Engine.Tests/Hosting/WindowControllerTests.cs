/*
 * Checks how a window's place and fullscreen state are restored, toggled, saved and asked for by
 * keys, and how the window's icon file is read. The placement tests put a WindowPlacement into
 * Preferences, or leave it empty, run WindowController.Restore over a FakeDesktop and then read
 * the fake's fields. The round trip carries one Preferences object from a first controller to a
 * second one with its own desktop, which stands for a restart. The shortcut test feeds keys
 * through a HeadlessHost, and the icon tests count the warnings that a LogCapture collects.
 */
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Input;
using Cutaway.Engine.Storage;

namespace Cutaway.Engine.Tests.Hosting;

/// <summary>Fullscreen and the remembered window, against a fake desktop.</summary>
public class WindowControllerTests
{
    sealed class FakeDesktop : IWindowSystem
    {
        public List<PixelRect> displays = new() { new PixelRect(0, 0, 1920, 1080) };
        public PixelRect window = new(100, 100, 540, 960);
        public bool fullscreen;
        public IReadOnlyList<PixelRect> Displays() => displays;
        public PixelRect WindowBounds
        {
            // In fullscreen the bounds read as the whole first display, so the windowed place
            // can't be learned from here until fullscreen ends.
            get => fullscreen ? displays[0] : window;
            // A write during fullscreen is dropped: a windowed place reaches the fake only while
            // fullscreen is off.
            set { if (!fullscreen) window = value; }
        }
        public bool IsFullscreen => fullscreen;
        public void SetFullscreen(bool on) => fullscreen = on;
    }

    /// <summary>
    /// Works out to x 690, y 60 on the 1920 by 1080 display.
    /// </summary>
    static readonly PixelRect Default = new((1920 - 540) / 2, (1080 - 960) / 2, 540, 960);

    /// <summary>
    /// The second row ends at x 2240 but leaves 220 pixels of its top edge on the display. The row
    /// at y -900 still shows its lowest 60 pixels, yet is refused because its top edge is out of
    /// reach.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> SavedPlacements => new()
    {
        // name, x, y, width, height, kept
        { "on the display", 300, 50, 600, 1000, true },
        { "partly off the right edge, title bar reachable", 1700, 40, 540, 960, true },
        { "on a second display that is gone", 2200, 100, 540, 960, false },
        { "far off every display", -50000, -50000, 540, 960, false },
        { "title bar above the top edge", 200, -900, 540, 960, false },
        { "negative size", 100, 100, -540, 960, false },
        { "zero size", 100, 100, 0, 0, false },
        { "smaller than the minimum", 100, 100, 50, 80, false },
        { "huge", 0, 0, 100000, 200000, false },
    };

    [Theory]
    [MemberData(nameof(SavedPlacements))]
    public void A_saved_window_is_kept_only_where_the_player_can_reach_it(string name, int x, int y, int w, int h, bool kept)
    {
        var prefs = new Preferences();
        new WindowPlacement(new PixelRect(x, y, w, h), false).Save(prefs);
        var desk = new FakeDesktop();
        new WindowController(desk, 540, 960).Restore(prefs);
        // A refused place must give exactly the default, not the saved rectangle pushed back onto
        // the display. The fake starts at (100, 100), so a Restore that did nothing fails too.
        Assert.True(kept ? desk.window == new PixelRect(x, y, w, h) : desk.window == Default, name);
    }

    [Fact]
    public void With_nothing_saved_the_window_opens_centred_at_its_default_size()
    {
        var desk = new FakeDesktop();
        new WindowController(desk, 540, 960).Restore(new Preferences());
        Assert.Equal(Default, desk.window);
        Assert.False(desk.fullscreen);
    }

    [Fact]
    public void Fullscreen_round_trips_and_the_windowed_place_survives_a_restart_in_fullscreen()
    {
        // Differs from both the default and the fake's starting window, so the last assertion
        // holds only if this rectangle travelled through the preferences.
        var desk = new FakeDesktop { window = new PixelRect(400, 60, 600, 1000) };
        var controller = new WindowController(desk, 540, 960);
        controller.Toggle();
        Assert.True(desk.fullscreen);
        var prefs = new Preferences();
        // Saved while the desktop reports 1920 by 1080, so the controller must have kept the
        // windowed bounds from before the toggle.
        controller.Save(prefs);

        // Next start: fullscreen again, and leaving it puts the window back where it was before.
        var next = new FakeDesktop();
        var restored = new WindowController(next, 540, 960);
        restored.Restore(prefs);
        Assert.True(next.fullscreen);
        restored.Toggle();
        Assert.False(next.fullscreen);
        Assert.Equal(new PixelRect(400, 60, 600, 1000), next.window);
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.RightAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.LeftAlt }, false)]
    [InlineData(new[] { Key.F10 }, false)]
    public void F11_and_Alt_Enter_ask_for_fullscreen(Key[] keys, bool toggles)
    {
        using var host = new HeadlessHost();
        foreach (var k in keys) host.Input.KeyDown(k);
        host.Step();
        Assert.Equal(toggles, WindowController.ToggleRequested(host.Context.Input));
        // The keys are still down in this second frame, so the request must come from the press
        // and not from holding, or fullscreen would flip every frame.
        host.Step();
        Assert.False(WindowController.ToggleRequested(host.Context.Input));
    }
}

/// <summary>The window's icon file: read when it is there, one warning when it is not.</summary>
public class WindowIconTests
{
    [Fact]
    public void A_missing_icon_is_reported_once_and_the_window_goes_without()
    {
        using var log = new Cutaway.Engine.Tests.Platform.LogCapture();
        var icon = new WindowIcon();
        var path = Path.Combine(Path.GetTempPath(), $"cutaway-no-icon-{Guid.NewGuid():N}.png");
        Assert.False(icon.TryLoad(path, out _));
        // Same object and same path again: the load fails as before but must add no second
        // warning.
        Assert.False(icon.TryLoad(path, out _));
        Assert.Single(log.Warnings);
        Assert.Contains("icon", log.Warnings[0]);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_is_reported_and_skipped()
    {
        using var log = new Cutaway.Engine.Tests.Platform.LogCapture();
        var path = Path.Combine(Path.GetTempPath(), $"cutaway-bad-icon-{Guid.NewGuid():N}.png");
        // The file exists, so the failure has to come from decoding it.
        File.WriteAllText(path, "not a picture");
        try
        {
            Assert.False(new WindowIcon().TryLoad(path, out _));
            Assert.Single(log.Warnings);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_shipped_icon_reads_as_a_square_picture()
    {
        // Five levels up from the usual bin/configuration/framework folder is the repository root;
        // another output depth breaks this path.
        var path = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Cutaway.Game", "Content", "icon.png");
        Assert.True(new WindowIcon().TryLoad(Path.GetFullPath(path), out var image));
        Assert.Equal(image.Width, image.Height);
        Assert.True(image.Width >= 128);
        // The pixels live in native memory that the garbage collector doesn't free.
        Raylib_cs.Raylib.UnloadImage(image);
    }
}
