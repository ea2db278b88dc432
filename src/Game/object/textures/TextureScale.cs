using Outpost.Engine.Graphics;
using Outpost.Engine.Platform;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// Rescales pictures on the CPU, the rows of the target split over the machine's processors: every
/// slice but the last runs as a worker task, the last on the calling thread, and the call returns
/// once all of them are done. Each call keeps its own state, so calls never share buffers.
/// </summary>
public static class TextureScale
{
    /// <summary>
    /// A rescaled copy of <paramref name="texture"/> (clamped, point or bilinear sampling to match
    /// the filter), or null without a source. A factor of exactly 1 gives a plain copy.
    /// </summary>
    public static Texture? Run(Texture? texture, float scale, ScaleFilterMode filterMode)
    {
        if (texture is null) return null;
        var copy = new Texture(texture)
        {
            Wrap = WrapMode.Clamp,
            Filter = filterMode == ScaleFilterMode.Point ? FilterMode.Point : FilterMode.Bilinear,
        };
        if (scale == 1f)
        {
            copy.Apply();
            return copy;
        }
        copy.Apply();
        ThreadedScale(copy, Util.RoundEven(copy.Width * scale), Util.RoundEven(copy.Height * scale), filterMode);
        return copy;
    }

    /// <summary>Rescales <paramref name="texture"/> itself to the given size.</summary>
    public static void Run(Texture texture, int newWidth, int newHeight, ScaleFilterMode filterMode) =>
        ThreadedScale(texture, newWidth, newHeight, filterMode);

    /// <summary>
    /// Rescales the texture in place over <paramref name="processors"/> slices of rows (the machine's
    /// count by default). Sizes below one pixel become one pixel, so a tiny factor never makes an
    /// empty picture.
    /// </summary>
    public static void ThreadedScale(Texture texture, int newWidth, int newHeight, ScaleFilterMode filterMode, int processors = 0)
    {
        ArgumentNullException.ThrowIfNull(texture);
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        var job = new ScaleJob(texture.GetPixelColors(), texture.Width, texture.Height, newWidth, newHeight, filterMode);
        (int Start, int End)[] slices = RowSlices(newHeight, processors > 0 ? processors : SystemInfo.ProcessorCount);
        if (slices.Length > 1)
        {
            var workers = new Task[slices.Length - 1];
            for (int k = 0; k < workers.Length; k++)
            {
                (int start, int end) = slices[k];
                workers[k] = Task.Run(() => job.Rows(start, end));
            }
            job.Rows(slices[^1].Start, slices[^1].End);
            Task.WaitAll(workers);
        }
        else
        {
            job.Rows(0, newHeight);
        }
        texture.Reinitialize(newWidth, newHeight);
        texture.SetPixelColors(job.Target);
        texture.Apply();
    }

    /// <summary>
    /// The row slices of a target of <paramref name="rows"/> rows: min(processors, rows) of them,
    /// each rows div n long, the last also taking the rows the division leaves over.
    /// </summary>
    public static (int Start, int End)[] RowSlices(int rows, int processors)
    {
        int n = Math.Max(1, Math.Min(processors, rows));
        int slice = rows / n;
        var slices = new (int, int)[n];
        for (int k = 0; k < n - 1; k++) slices[k] = (k * slice, (k + 1) * slice);
        slices[n - 1] = ((n - 1) * slice, rows);
        return slices;
    }

    /// <summary>c1 + (c2 - c1) * t per channel, without clamping t.</summary>
    public static Color ColorLerpUnclamped(Color c1, Color c2, float t) =>
        new(c1.R + (c2.R - c1.R) * t, c1.G + (c2.G - c1.G) * t, c1.B + (c2.B - c1.B) * t, c1.A + (c2.A - c1.A) * t);

    /// <summary>One rescale: the source, the target and the ratios. Workers write only their own rows.</summary>
    private sealed class ScaleJob
    {
        private readonly Color[] _source;
        private readonly int _w, _h, _w2, _h2;
        private readonly float _ratioX, _ratioY;
        private readonly ScaleFilterMode _mode;

        public ScaleJob(Color[] source, int w, int h, int w2, int h2, ScaleFilterMode mode)
        {
            _source = source;
            _w = w; _h = h; _w2 = w2; _h2 = h2;
            _mode = mode;
            Target = new Color[w2 * h2];
            if (mode == ScaleFilterMode.Bilinear)
            {
                _ratioX = 1f / ((float)w2 / (w - 1));
                _ratioY = 1f / ((float)h2 / (h - 1));
            }
            else
            {
                _ratioX = (float)w / w2;
                _ratioY = (float)h / h2;
            }
        }

        public Color[] Target { get; }

        public void Rows(int start, int end)
        {
            for (int y = start; y < end; y++)
            {
                for (int x = 0; x < _w2; x++)
                {
                    Target[y * _w2 + x] = _mode switch
                    {
                        ScaleFilterMode.Point => Point(x, y),
                        ScaleFilterMode.Bilinear => Bilinear(x, y),
                        _ => Average(x, y),
                    };
                }
            }
        }

        // Neighbour reads are clamped to the last column and row, so the edges never read past the picture.
        private Color At(int x, int y) => _source[Math.Min(y, _h - 1) * _w + Math.Min(x, _w - 1)];

        private Color Point(int x, int y) => At((int)(_ratioX * x), (int)(_ratioY * y));

        private Color Bilinear(int x, int y)
        {
            int yf = (int)MathF.Floor(_ratioY * y), xf = (int)MathF.Floor(_ratioX * x);
            float tx = _ratioX * x - xf, ty = _ratioY * y - yf;
            Color top = ColorLerpUnclamped(At(xf, yf), At(xf + 1, yf), tx);
            Color bottom = ColorLerpUnclamped(At(xf, yf + 1), At(xf + 1, yf + 1), tx);
            return ColorLerpUnclamped(top, bottom, ty);
        }

        private Color Average(int x, int y)
        {
            float cy = (float)y / _h2 * _h, cx = (float)x / _w2 * _w;
            int y0 = Math.Max((int)MathF.Floor(cy - _ratioY / 2f), 0), y1 = Math.Min((int)MathF.Ceiling(cy + _ratioY / 2f), _h);
            int x0 = Math.Max((int)MathF.Floor(cx - _ratioX / 2f), 0), x1 = Math.Min((int)MathF.Ceiling(cx + _ratioX / 2f), _w);
            float r = 0, g = 0, b = 0, a = 0;
            int count = 0;
            for (int sy = y0; sy < y1; sy++)
            {
                for (int sx = x0; sx < x1; sx++)
                {
                    Color c = _source[sy * _w + sx];
                    r += c.R; g += c.G; b += c.B; a += c.A;
                    count++;
                }
            }
            return count == 0 ? At(x0, y0) : new Color(r / count, g / count, b / count, a / count);
        }
    }
}
