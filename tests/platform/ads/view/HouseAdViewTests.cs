/*
 * Checks that the drawn ads agree with the SDK's own state and hit areas, in a full test host with
 * UI, input and scenes. Host builds the world and waits until the SDK is initialised, Open brings
 * a full-screen ad up, and Click and Paint stand for the player's hand and eye. HouseAdView
 * mirrors the overlay on late update, so a frame must run between a change in the SDK and a look
 * at the screen.
 */
using System.Numerics;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Ads.View;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ads.View;

public class HouseAdViewTests
{
    /// <summary>
    /// Delays of 0.1 s keep loads short, and equal minimum and maximum latency make them
    /// predictable.
    /// </summary>
    private static readonly AdSdkSettings Sure = new()
    {
        FillRate = 1,
        DisplayFailRate = 0,
        InitializeDelaySeconds = 0.1,
        MinLoadLatencySeconds = 0.1,
        MaxLoadLatencySeconds = 0.1,
    };

    [Fact]
    public void AClickOnAFullScreenAdNeverReachesTheSceneBehind()
    {
        int clicks = 0;
        // No input gate here: the ad's own backdrop is what stops the click.
        using var host = Host(out var sdk, scene =>
        {
            var canvas = new GameObject("Menu");
            canvas.AddComponent<Canvas>();
            var o = new GameObject("Play", canvas);
            o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(800f, 600f));
            o.AddComponent<Image>();
            o.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        var middle = new Vector2(960f, 540f);
        // This first click proves that the button lies under the point; without it, the unchanged
        // count later would prove nothing.
        Click(host, middle);
        Assert.Equal(1, clicks);

        var ads = Open(host, sdk, AdFormat.Interstitial);
        Click(host, middle);
        // After 3.5 s the 3 s countdown is over, so the next click tests the backdrop with the
        // close button showing too. It must neither reach the menu nor close the ad.
        host.StepSeconds(3.5f);
        Click(host, middle);
        Assert.Equal(1, clicks);
        Assert.NotNull(sdk.Overlay.FullScreen);

        // Escape closes the ad once its countdown is over, and the same click then reaches the
        // button again.
        host.Input.Tap(Key.Escape);
        host.Step(2);
        Assert.Null(sdk.Overlay.FullScreen);
        Click(host, middle);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The sizes cover windows of 16:9, wider and narrower shapes, where the fitted canvas and the
    /// window edges part ways.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void ViewsSitWhereTheSdkHitTestsThemAndOutliveSceneSwitches(int width, int height)
    {
        using var host = Host(out var sdk, width: width, height: height);
        int bannerClicks = 0;
        sdk.Banner.Clicked += (_, _) => bannerClicks++;
        sdk.Banner.Create("banner", AdViewPosition.TopCenter);
        sdk.Mrec.Create("mrec", AdViewPosition.BottomLeft);
        sdk.Mrec.Load("mrec");
        host.StepSeconds(0.5f);
        // The banner has loaded by now, but nothing is drawn for it until Show.
        Assert.Null(host.World.Find("Banner"));

        sdk.Banner.Show("banner");
        sdk.Mrec.Show("mrec");
        host.Step();
        var screen = AdLayout.ScreenSize(new Vector2(width, height));
        // Each view is compared with the very rectangle AdLayout gives for this screen size, so
        // drawing and hit testing cannot drift apart unnoticed.
        AssertPlaced(host, "Banner", AdLayout.View(AdFormat.Banner, AdViewPosition.TopCenter, screen), width, height);
        AssertPlaced(host, "Mrec", AdLayout.View(AdFormat.Mrec, AdViewPosition.BottomLeft, screen), width, height);
        // At the window's real edges on every shape, not in a 16:9 strip across its middle.
        float scale = MathF.Min(width / AdLayout.CanvasWidth, height / AdLayout.CanvasHeight);
        var banner = host.World.Find("Banner")!.GetComponent<RectTransform>()!.ScreenRect;
        var mrec = host.World.Find("Mrec")!.GetComponent<RectTransform>()!.ScreenRect;
        // Positions may differ by half a pixel, which absorbs rounding from the scale.
        Assert.Equal(0f, banner.Y, 0.5f);
        Assert.Equal(width / 2f, banner.Center.X, 0.5f);
        Assert.Equal(height - AdLayout.MrecMargin * scale, mrec.Max.Y, 0.5f);
        Assert.Equal(AdLayout.MrecMargin * scale, mrec.X, 0.5f);

        // Clicking the drawn centre ties the picture to the SDK: the count rises only if its hit
        // test agrees.
        Click(host, host.World.Find("Banner")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1, bannerClicks);

        host.World.Scenes.LoadAsync(1);
        // The asynchronous switch gets three frames to finish before the active scene is checked.
        host.Step(3);
        Assert.Equal("Next", host.World.Scenes.Active.Name);
        Assert.NotNull(host.World.Find("Banner"));
        sdk.Mrec.Hide("mrec");
        host.Step();
        Assert.Null(host.World.Find("Mrec"));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 3)]
    [InlineData(AdFormat.Rewarded, 5)]
    [InlineData(AdFormat.AppOpen, 0)]
    public void CountdownTicksDownThenTheCloseButtonShowsAndCloses(AdFormat format, int countdown)
    {
        using var host = Host(out var sdk);
        Open(host, sdk, format);
        // The SDK picks the creative, so the test reads which one it was instead of assuming one.
        var creative = sdk.Overlay.FullScreen!.Ad.Creative;
        var headline = creative.Headline;
        // The creative's own picture, built by the creatives the world was given, and none of the others.
        foreach (var other in TestCreatives.Three.All)
            Assert.Equal(ReferenceEquals(other, creative), host.World.Find($"Picture {other.Id}") is not null);
        // The centre is in canvas units but is clicked as window pixels, so this test relies on
        // the default 1920 by 1080 window.
        var closeCentre = new Vector2(AdLayout.CloseButton.X + AdLayout.CloseButton.Width / 2, AdLayout.CloseButton.Y + AdLayout.CloseButton.Height / 2);
        // A 3 s countdown must paint 3, 2 and 1 in turn; for app-open ads the loop does not run at
        // all.
        for (int left = countdown; left > 0; left--)
        {
            var painted = Paint(host);
            Assert.NotNull(painted.FindText(left.ToString()));
            Assert.Contains(headline, AllText(painted));
            Assert.Null(painted.FindText("X"));
            // The SDK ignores the close button until it shows, and the drawing agrees.
            Click(host, closeCentre);
            Assert.NotNull(sdk.Overlay.FullScreen);
            // Click has already run two frames, so they are taken off to make each pass last one
            // second.
            host.StepSeconds(1f - 2 * TestHost.FrameTime);
        }
        // A few spare frames carry the clock past the end of the countdown despite rounding.
        host.Step(3);
        Assert.NotNull(Paint(host).FindText("X"));

        Click(host, closeCentre);
        Assert.Null(sdk.Overlay.FullScreen);
        var after = Paint(host);
        Assert.Null(after.FindText("X"));
        Assert.DoesNotContain(headline, AllText(after));
    }

    [Fact]
    public void MirroringAllocatesNothingOnceWarmEvenAsTheCountdownTicks()
    {
        using var host = Host(out var sdk);
        sdk.Banner.Create("banner", AdViewPosition.TopCenter);
        sdk.Banner.Show("banner");
        sdk.Mrec.Create("mrec", AdViewPosition.BottomLeft);
        sdk.Mrec.Load("mrec");
        sdk.Mrec.Show("mrec");
        // The first ad wakes every widget it uses once; the second one shows the steady state.
        Open(host, sdk, AdFormat.Rewarded);
        // Outlasts the 5 s countdown, so that Escape can close the first ad and free the overlay
        // for the second.
        host.StepSeconds(5.5f);
        host.Input.Tap(Key.Escape);
        host.Step(2);
        Open(host, sdk, AdFormat.Rewarded);
        var view = host.World.FindObjectOfType<HouseAdView>()!;

        // The counter covers everything this thread allocates, so the loop calls only the SDK's
        // clock and the view, not the whole host.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 360; frame++)
        {
            sdk.Advance(TestHost.FrameTime);
            view.OnLateUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A granted reward proves that the measured frames ran through the whole countdown, label
        // changes included.
        Assert.True(sdk.Overlay.FullScreen!.RewardGranted);
    }

    /// <summary>
    /// Returns a started host whose SDK has accepted its key; scene 0 is empty unless the caller
    /// fills it.
    /// </summary>
    private static TestHost Host(out AdSdk sdk, Action<Scene>? scene0 = null, int width = 1920, int height = 1080)
    {
        // A lambda cannot capture an out parameter, so the setup action stores the SDK in a local.
        // The local named ready below serves the same purpose.
        AdSdk? installed = null;
        var host = TestHost.WithScene(scene0 ?? (_ => { }), world =>
        {
            world.Scenes.Register(1, "Next", _ => { });
            world.SetService(TestCreatives.Three);
            installed = AdSdk.Install(world, Sure);
            world.AddSystem(FramePhase.Input, SystemOrder.Ui, new UiSystem());
            HouseAdView.Install(world);
        });
        // The window size is set before Start, so the first frame is already laid out for it.
        host.Input.WindowWidth = width;
        host.Input.WindowHeight = height;
        host.Start();
        sdk = installed!;
        sdk.SetSdkKey("house-key-0001");
        sdk.Initialize();
        var ready = sdk;
        host.RunUntil(() => ready.IsInitialized, 60, "SDK initialised");
        return host;
    }

    /// <summary>
    /// Loads and shows one ad, then runs a frame so that the view has drawn it. The unit name is
    /// shared, so an earlier ad must be closed first.
    /// </summary>
    private static FullScreenAds Open(TestHost host, AdSdk sdk, AdFormat format)
    {
        var ads = format switch
        {
            AdFormat.Interstitial => sdk.Interstitial,
            AdFormat.Rewarded => sdk.Rewarded,
            _ => sdk.AppOpen,
        };
        ads.Load("unit");
        host.RunUntil(() => ads.IsReady("unit"), 60, $"{format} loaded");
        ads.Show("unit");
        host.Step();
        return ads;
    }

    /// <summary>A press and a release, as the UI needs for a click; both frames run.</summary>
    private static void Click(TestHost host, Vector2 pixel)
    {
        host.Input.Click(pixel);
        host.Step(2);
    }

    /// <summary>
    /// Paints into a recorder instead of a window, which lets tests search the text on screen.
    /// </summary>
    private static RecordingUiPainter Paint(TestHost host)
    {
        var painter = new RecordingUiPainter();
        UiRenderer.Paint(host.World, painter, host.Input.WindowWidth, host.Input.WindowHeight);
        return painter;
    }

    /// <summary>Every painted line joined, so a wrapped headline reads whole again.</summary>
    private static string AllText(RecordingUiPainter painter) => string.Join(" ", painter.Texts.Select(t => t.Text));

    /// <summary>The reference canvas is scaled to fit the window and centred, as <see cref="AdLayout.ToCanvas"/> reads it.</summary>
    private static void AssertPlaced(TestHost host, string name, AdRect expected, int width, int height)
    {
        var drawn = host.World.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        // The smaller ratio makes the whole canvas fit; the expected rectangle is in canvas units
        // and is multiplied by it to get pixels.
        float scale = MathF.Min(width / AdLayout.CanvasWidth, height / AdLayout.CanvasHeight);
        Assert.Equal(expected.X * scale, drawn.X, 0.5f);
        Assert.Equal(expected.Y * scale, drawn.Y, 0.5f);
        Assert.Equal(expected.Width * scale, drawn.Width, 0.5f);
        Assert.Equal(expected.Height * scale, drawn.Height, 0.5f);
    }
}
