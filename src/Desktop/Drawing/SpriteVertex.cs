using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starwake.Desktop.Drawing;

/// <summary>A sprite's vertex: a flat position (the shader's z and w default to 0 and 1), a colour, texture coordinates; 20 bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct SpriteVertex(Vector2 position, Color color, Vector2 texture) : IVertexType
{
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
        new VertexElement(8, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    public Vector2 Position = position;
    public Color Color = color;
    public Vector2 Texture = texture;

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
