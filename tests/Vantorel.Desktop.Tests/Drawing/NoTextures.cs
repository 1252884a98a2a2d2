using Vantorel.Desktop.Drawing;

namespace Vantorel.Desktop.Tests.Drawing;

/// <summary>Textures kept nowhere, for tests where only which pictures an atlas holds matters.</summary>
internal sealed class NoTextures : ITextureStore
{
    private uint next = 1;

    public uint Create(int width, int height) => next++;

    public void Upload(uint texture, int x, int y, int width, int height, ReadOnlySpan<uint> pixels)
    {
    }

    public void Release(uint texture)
    {
    }
}
