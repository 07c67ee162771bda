/*
 * Turns the live particles, the first _count slots of the array that Step and Spawn keep packed,
 * into quads on the render list. A perspective view gets world-space corners and skips the bounds
 * test; any other view gets corners projected here and tested against its pixels. Particles are
 * only read, so ageing and removal stay with the simulation.
 */
using System.Numerics;

namespace Garrison.Engine.Particles;

public sealed partial class ParticleEmitter
{
    /// <summary>One quad a particle, in the x–y plane of its space (like a sprite), sized and tinted by its age;
    /// placed in the world for a perspective camera.</summary>
    internal override void Draw(in CameraView view, RenderList list, ScreenRect? clip)
    {
        if (_count == 0) return;
        var space = Space == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var perspective = view.IsPerspective;
        var m = space * view.Projection;
        // The projected x and y axes of the particle space: without a perspective divide, scaling
        // them gives each quad's half-edges, so only its centre needs transforming.
        var ex = new Vector2(m.M11, m.M12);
        var ey = new Vector2(m.M21, m.M22);
        var texture = Sprite?.Texture ?? Texture ?? Texture.White;
        var (uvMin, uvMax) = Sprite is { } s ? s.Uv : (Vector2.Zero, Vector2.One);
        var aspect = Sprite is { } sp ? sp.Rect.Width / sp.Rect.Height : Texture is { } tx ? tx.Width / (float)tx.Height : 1f;
        var px = view.Pixels;
        var (sizeLife, colorLife) = (SizeOverLife, ColorOverLife);
        var flatSize = sizeLife.From == sizeLife.To;
        var flatColor = colorLife.From == colorLife.To;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            // Step and Spawn drop particles whose Age has reached Lifetime, so life stays below 1.
            var life = p.Age / p.Lifetime;
            var size = p.Size * (flatSize ? sizeLife.From : sizeLife.Lerp(life));
            var color = p.Color * (flatColor ? colorLife.From : colorLife.Lerp(life));
            if (color.A <= 0 || size <= 0) continue;
            if (perspective)
            {
                Vector3 wx = new(size * aspect * 0.5f, 0, 0), wy = new(0, size * 0.5f, 0);
                list.AddWorldQuad(texture, Vector3.Transform(p.Position - wx - wy, space), Vector3.Transform(p.Position - wx + wy, space),
                    Vector3.Transform(p.Position + wx + wy, space), Vector3.Transform(p.Position + wx - wy, space), uvMin, uvMax, color);
                continue;
            }
            var c3 = Vector3.Transform(p.Position, m);
            var c = new Vector2(c3.X, c3.Y);
            var hx = ex * (size * aspect * 0.5f);
            var hy = ey * (size * 0.5f);
            // One deliberately generous bound for both axes: half-edges (8, 0) and (0, 8) give 16,
            // so a quad touching the view is never dropped.
            var reach = MathF.Abs(hx.X) + MathF.Abs(hy.X) + MathF.Abs(hx.Y) + MathF.Abs(hy.Y);
            if (c.X + reach < px.X || c.X - reach > px.X + px.Width || c.Y + reach < px.Y || c.Y - reach > px.Y + px.Height) continue;
            list.AddQuad(texture, c - hx - hy, c - hx + hy, c + hx + hy, c + hx - hy, uvMin, uvMax, color, clip);
        }
    }
}
