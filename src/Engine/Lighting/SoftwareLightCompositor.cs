/*
 * Darkens and lights a finished picture in place on the CPU. Compose sizes and clears a light map
 * held in a shared static buffer, rasterises the frame's three triangle lists into it through
 * RasterLayer, and hands it to Blend, which writes the result over the target. MapTransform
 * carries world positions into map pixels, and Blend reverses the same scale to sample them. Since
 * the buffer is shared, two calls must not overlap.
 */
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Lighting;

/// <summary>
/// The software rasteriser's darkness layer, the same sums as the window renderer's shaders: a
/// light map (RGB the added light, A what is left visible, starting at 1 - darkness) gets the
/// cut-out lights added to A, then the inside lights added to RGB times A, then the outside lights
/// added to RGB; then each picture pixel becomes scene × (1 - d) + colour × d + light, with
/// d = 1 - A sampled bilinearly from the map. One pass over the picture whatever the number of lights.
/// </summary>
internal static class SoftwareLightCompositor
{
    // Fans share their sides, and a pixel centre lying exactly on a shared side would be lit twice
    // (a bright streak along the diagonals); sampling a hair off the centre keeps them off the sides.
    private const float SampleX = 0.5f + 3.1e-4f, SampleY = 0.5f + 1.7e-4f;

    /// <summary>
    /// Row by row, four floats per map pixel in the order R, G, B, A. It grows when a larger map is
    /// needed and is otherwise reused, so a steady picture size allocates nothing.
    /// </summary>
    private static float[] _map = [];

    /// <summary>
    /// The target's current pixels are taken as the scene, so the scene must be drawn first, and a
    /// second call would darken the picture again.
    /// </summary>
    public static void Compose(Texture target, LightFrame frame, OrthoCamera camera, ScreenFit fit)
    {
        float left = fit.Offset.X, top = fit.Offset.Y;
        float width = fit.Width * fit.Scale, height = fit.Height * fit.Scale;
        int mw = Math.Max(1, (int)MathF.Ceiling(width * frame.LightMapScale));
        int mh = Math.Max(1, (int)MathF.Ceiling(height * frame.LightMapScale));
        if (_map.Length < mw * mh * 4) _map = new float[mw * mh * 4];
        // The buffer may be longer than this map, so only the slice in use is passed on; the loop
        // below overwrites what the last call left there.
        Span<float> map = _map.AsSpan(0, mw * mh * 4);
        float visible = 1f - frame.Darkness;
        for (int i = 0; i < map.Length; i += 4) { map[i] = map[i + 1] = map[i + 2] = 0f; map[i + 3] = visible; }

        // The scale comes from the rounded-up map size, not from LightMapScale, so the map spans
        // the picture exactly: a width of 101 at scale 0.5 gives 51 map pixels and a factor of
        // 51/101.
        var toMap = new MapTransform(camera, fit, left, top, mw / width, mh / height);
        // Cut-outs must be complete before the inside lights, which are multiplied by the A they
        // leave behind.
        RasterLayer(map, mw, mh, frame.Cutout, toMap, LightLayer.Cutout);
        RasterLayer(map, mw, mh, frame.Inside, toMap, LightLayer.Inside);
        RasterLayer(map, mw, mh, frame.Outside, toMap, LightLayer.Outside);
        Blend(target, map, mw, mh, left, top, width, height, frame.DarknessColor);
    }

    private readonly struct MapTransform(OrthoCamera camera, ScreenFit fit, float left, float top, float sx, float sy)
    {
        public Vector2 Apply(Vector2 world)
        {
            Vector2 w = fit.ReferenceToWindow(camera.ToScreen(world, fit));
            return new Vector2((w.X - left) * sx, (w.Y - top) * sy);
        }
    }

    private static void RasterLayer(Span<float> map, int mw, int mh, ReadOnlySpan<Vertex> tris, MapTransform toMap, LightLayer layer)
    {
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            Vertex va = tris[t], vb = tris[t + 1], vc = tris[t + 2];
            Vector2 a = toMap.Apply(va.Position), b = toMap.Apply(vb.Position), c = toMap.Apply(vc.Position);
            float det = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // The determinant is twice the signed area. Near zero, the divisions below would blow
            // up; its sign cancels in them, so either winding works.
            if (MathF.Abs(det) < 1e-9f) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(mw - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(mh - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + SampleX, y + SampleY);
                // Barycentric weights: for corners (0,0), (4,0), (0,4) the determinant is 16, and
                // a point at (1,1) gets wb = wc = 4/16 = 0.25 and wa = 0.5. A negative weight
                // means the point is outside.
                float wb = ((p.X - a.X) * (c.Y - a.Y) - (p.Y - a.Y) * (c.X - a.X)) / det;
                float wc = ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) / det;
                float wa = 1f - wb - wc;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                Vector2 uv = va.UV * wa + vb.UV * wb + vc.UV * wc;
                float f = LightFrame.Falloff(uv.Length());
                if (f <= 0f) continue;
                int i = (y * mw + x) * 4;
                if (layer == LightLayer.Cutout)
                {
                    // Vertex alpha alone counts here. With darkness 0.8, A starts at 0.2; adding
                    // 0.5 makes it 0.7, leaving d at 0.3.
                    float add = (va.Color.A * wa + vb.Color.A * wb + vc.Color.A * wc) * f;
                    map[i + 3] = MathF.Min(1f, map[i + 3] + add);
                    continue;
                }
                float k = layer == LightLayer.Inside ? f * map[i + 3] : f;
                map[i] = MathF.Min(1f, map[i] + (va.Color.R * wa + vb.Color.R * wb + vc.Color.R * wc) * k);
                map[i + 1] = MathF.Min(1f, map[i + 1] + (va.Color.G * wa + vb.Color.G * wb + vc.Color.G * wc) * k);
                map[i + 2] = MathF.Min(1f, map[i + 2] + (va.Color.B * wa + vb.Color.B * wb + vc.Color.B * wc) * k);
            }
        }
    }

    private static void Blend(Texture target, ReadOnlySpan<float> map, int mw, int mh, float left, float top, float width, float height, Color dark)
    {
        Span<Color32> dst = target.PixelSpan;
        // Partly covered border pixels are included, and the range is clipped to the target; x1
        // and y1 are exclusive.
        int x0 = Math.Max(0, (int)left), x1 = Math.Min(target.Width, (int)MathF.Ceiling(left + width));
        int y0 = Math.Max(0, (int)top), y1 = Math.Min(target.Height, (int)MathF.Ceiling(top + height));
        float sx = mw / width, sy = mh / height;
        for (int y = y0; y < y1; y++)
        {
            // The halves convert between pixel centres and indices: with top 0 and sy 0.5, y = 3
            // gives 1.25, so rows 1 and 2 mix 0.75 to 0.25. Clamping repeats the edge row beyond
            // the outermost centres.
            float my = Math.Clamp((y + 0.5f - top) * sy - 0.5f, 0f, mh - 1);
            int r0 = (int)my, r1 = Math.Min(mh - 1, r0 + 1);
            float fy = my - r0;
            for (int x = x0; x < x1; x++)
            {
                float mx = Math.Clamp((x + 0.5f - left) * sx - 0.5f, 0f, mw - 1);
                int c0 = (int)mx, c1 = Math.Min(mw - 1, c0 + 1);
                float fx = mx - c0;
                int i00 = (r0 * mw + c0) * 4, i01 = (r0 * mw + c1) * 4, i10 = (r1 * mw + c0) * 4, i11 = (r1 * mw + c1) * 4;
                float w00 = (1 - fx) * (1 - fy), w01 = fx * (1 - fy), w10 = (1 - fx) * fy, w11 = fx * fy;
                float lr = map[i00] * w00 + map[i01] * w01 + map[i10] * w10 + map[i11] * w11;
                float lg = map[i00 + 1] * w00 + map[i01 + 1] * w01 + map[i10 + 1] * w10 + map[i11 + 1] * w11;
                float lb = map[i00 + 2] * w00 + map[i01 + 2] * w01 + map[i10 + 2] * w10 + map[i11 + 2] * w11;
                float d = 1f - (map[i00 + 3] * w00 + map[i01 + 3] * w01 + map[i10 + 3] * w10 + map[i11 + 3] * w11);
                ref Color32 px = ref dst[y * target.Width + x];
                Color s = px;
                // Light is added after darkening and not scaled by d; alpha is written as 1
                // whatever the pixel held.
                px = new Color(s.R * (1 - d) + dark.R * d + lr, s.G * (1 - d) + dark.G * d + lg, s.B * (1 - d) + dark.B * d + lb, 1f);
            }
        }
    }
}
