using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>
/// The one depth buffer every critter's atlas draws its pictures with. A picture clears its own rectangle of depth
/// before it is drawn and nothing reads the depths afterwards, so the atlases need not each keep a buffer of their
/// own (3 MB at a crowd's size): the buffer is lent to an atlas's targets while a row of pictures is drawn, and
/// grows to the largest atlas asked for.
/// </summary>
public sealed class ImpostorDepthBuffer : IDisposable
{
    private uint id;
    private int width, height;

    /// <summary>Attaches the buffer, grown to <paramref name="atLeastWidth"/> by <paramref name="atLeastHeight"/> if smaller, to <paramref name="framebuffer"/>.</summary>
    public void LendTo(uint framebuffer, int atLeastWidth, int atLeastHeight)
    {
        if (id == 0 || atLeastWidth > width || atLeastHeight > height)
        {
            Release();
            width = Math.Max(width, atLeastWidth);
            height = Math.Max(height, atLeastHeight);
            id = Rlgl.LoadTextureDepth(width, height, true);
        }
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        // An incomplete one is logged by raylib, which the window routes to the game's log.
        Rlgl.FramebufferComplete(framebuffer);
    }

    /// <summary>Takes the buffer back from <paramref name="framebuffer"/>, so that neither outlives the other.</summary>
    public static void TakeBackFrom(uint framebuffer) =>
        Rlgl.FramebufferAttach(framebuffer, 0, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);

    private void Release()
    {
        if (id == 0) return;
        // Rlgl deletes a renderbuffer only with a framebuffer it is attached to.
        var holder = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(holder, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.UnloadFramebuffer(holder);
        id = 0;
    }

    public void Dispose() => Release();
}
