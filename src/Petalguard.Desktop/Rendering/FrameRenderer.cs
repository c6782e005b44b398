using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Petalguard.Engine.Graphics;

namespace Petalguard.Desktop.Rendering;

/// <summary>
/// Draws one frame: black bars, the camera's background inside the 16:9 picture, the world, then the
/// interface. Off screen (no usable back buffer) it draws into a render target, which is also where
/// screenshots are read from; the target is copied to the window only when a window shows it.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly bool useRenderTarget;
    private readonly bool windowShown;
    private readonly TextureCache textures;
    private readonly SpriteBatch blit;
    private readonly Microsoft.Xna.Framework.Color[] probe = new Microsoft.Xna.Framework.Color[1];
    private RenderTarget2D? target;
    private RenderTarget2D? probeTarget;

    /// <param name="windowShown">False when nothing shows the window (the offscreen video driver): the frame then stays in the render target.</param>
    public FrameRenderer(GraphicsDevice device, bool useRenderTarget, bool windowShown)
    {
        this.device = device;
        this.useRenderTarget = useRenderTarget;
        this.windowShown = windowShown;
        textures = new TextureCache(device);
        World = new WorldRenderer(device, textures);
        Ui = new UiRenderer(device, textures);
        blit = new SpriteBatch(device);
    }

    public WorldRenderer World { get; }
    public UiRenderer Ui { get; }
    public TextureCache Textures => textures;

    /// <summary>Where the frame is drawn; the render target when there is one.</summary>
    public RenderTarget2D? Target => target;

    /// <summary>Starts a frame of the window's size: clears to black and returns the letterbox to draw into.</summary>
    public Letterbox Begin(int width, int height, Engine.Graphics.Color background)
    {
        if (useRenderTarget && (target == null || target.Width != width || target.Height != height))
        {
            target?.Dispose();
            target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, width, height);
        var letterbox = Letterbox.Fit(width, height);
        var (x, y, w, h) = letterbox.Viewport;
        // A picture filling the window has no bars: clearing straight to the background writes the same pixels as
        // filling it over black, and a software renderer clears far faster than it fills.
        if (x == 0 && y == 0 && w == width && h == height)
        {
            device.Clear(background.ToXna());
            return letterbox;
        }
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        Ui.Fill(new Rectangle(x, y, w, h), background);
        return letterbox;
    }

    public void DrawWorld(Letterbox letterbox, Camera camera)
    {
        var (x, y, w, h) = letterbox.Viewport;
        device.Viewport = new Viewport(x, y, w, h);
        World.Draw(camera);
        device.Viewport = new Viewport(0, 0, letterbox.WindowWidth, letterbox.WindowHeight);
    }

    /// <summary>Ends the frame: a render target is copied to the window's back buffer when a window shows it.</summary>
    public void End()
    {
        if (target == null) return;
        device.SetRenderTarget(null);
        // Copying the whole picture costs a software renderer about a millisecond, for a window no one sees.
        if (!windowShown) return;
        blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        blit.Draw(target, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        blit.End();
    }

    /// <summary>Waits until the graphics driver has finished the frame (for honest timings).</summary>
    public void WaitForFrame()
    {
        if (DriverFinish.Wait()) return;
        // Without glFinish, reading a pixel back is the nearest wait there is.
        if (target == null)
        {
            device.GetBackBufferData(new Rectangle(0, 0, 1, 1), probe, 0, 1);
            return;
        }
        // Reading a render target back copies all of it; copying one pixel into a tiny target first keeps the wait cheap.
        probeTarget ??= new RenderTarget2D(device, 1, 1);
        device.SetRenderTarget(probeTarget);
        blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        blit.Draw(target, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Microsoft.Xna.Framework.Color.White);
        blit.End();
        device.SetRenderTarget(null);
        probeTarget.GetData(probe);
    }

    /// <summary>Saves the frame as a PNG and returns how many different colours it holds (1 means blank).</summary>
    public int SaveScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        var width = target?.Width ?? device.PresentationParameters.BackBufferWidth;
        var height = target?.Height ?? device.PresentationParameters.BackBufferHeight;
        var pixels = new Microsoft.Xna.Framework.Color[width * height];
        DriverFinish.Wait();
        if (target != null) target.GetData(pixels);
        else device.GetBackBufferData(pixels);
        using var picture = new Texture2D(device, width, height);
        picture.SetData(pixels);
        using var file = File.Create(path);
        picture.SaveAsPng(file, width, height);
        var colours = new HashSet<uint>();
        foreach (var pixel in pixels)
        {
            if (colours.Add(pixel.PackedValue) && colours.Count > 255) break;
        }
        return colours.Count;
    }

    public void Dispose()
    {
        World.Dispose();
        Ui.Dispose();
        blit.Dispose();
        textures.Dispose();
        target?.Dispose();
        probeTarget?.Dispose();
    }
}
