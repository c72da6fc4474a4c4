using System.Numerics;
using System.Runtime.CompilerServices;

namespace Loom.Rendering;

/// <summary>Splits a sliced sprite drawn at a given size into its nine cells.</summary>
internal static class NineSlice
{
    /// <summary>
    /// The cells as (local x0, y0, x1, y1 from the drawn area's bottom-left, in the drawn units; fraction x0, y0, x1,
    /// y1 of the sprite's area). Borders are given in pixels and drawn at <paramref name="unitsPerPixel"/>; when the
    /// size is smaller than two borders, both shrink in proportion. Empty cells are skipped. The result is a value
    /// walked with foreach, so that sliced sprites drawn every frame allocate nothing.
    /// </summary>
    public static CellGrid Cells(Sprite sprite, Vector2 size, float? unitsPerPixel = null)
    {
        var r = sprite.PixelRect;
        var scale = unitsPerPixel ?? 1f / (sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : 100f);
        var b = sprite.Border;
        var (left, right) = Fit(b.X * scale, b.Z * scale, size.X);
        var (bottom, top) = Fit(b.Y * scale, b.W * scale, size.Y);
        var grid = new CellGrid();
        grid.Xs[0] = 0;
        grid.Xs[1] = left;
        grid.Xs[2] = size.X - right;
        grid.Xs[3] = size.X;
        grid.Ys[0] = 0;
        grid.Ys[1] = bottom;
        grid.Ys[2] = size.Y - top;
        grid.Ys[3] = size.Y;
        grid.Fxs[0] = 0;
        grid.Fxs[1] = r.Width > 0 ? b.X / r.Width : 0;
        grid.Fxs[2] = r.Width > 0 ? 1 - b.Z / r.Width : 1;
        grid.Fxs[3] = 1;
        grid.Fys[0] = 0;
        grid.Fys[1] = r.Height > 0 ? b.Y / r.Height : 0;
        grid.Fys[2] = r.Height > 0 ? 1 - b.W / r.Height : 1;
        grid.Fys[3] = 1;
        return grid;
    }

    private static (float, float) Fit(float a, float b, float total)
    {
        var sum = a + b;
        if (sum <= total || sum <= 0) return (a, b);
        var k = total / sum;
        return (a * k, b * k);
    }

    /// <summary>Four edges along one axis.</summary>
    [InlineArray(4)]
    internal struct Edges
    {
        private float _first;
    }

    /// <summary>The grid's edges in drawn units and as fractions of the sprite; foreach gives the non-empty cells, bottom row first.</summary>
    internal struct CellGrid
    {
        public Edges Xs;
        public Edges Ys;
        public Edges Fxs;
        public Edges Fys;

        public readonly Enumerator GetEnumerator() => new(this);

        internal struct Enumerator(CellGrid grid)
        {
            private readonly CellGrid _grid = grid;
            private int _cell = -1;

            public readonly (float, float, float, float, float, float, float, float) Current
            {
                get
                {
                    int i = _cell % 3, j = _cell / 3;
                    return (_grid.Xs[i], _grid.Ys[j], _grid.Xs[i + 1], _grid.Ys[j + 1], _grid.Fxs[i], _grid.Fys[j], _grid.Fxs[i + 1], _grid.Fys[j + 1]);
                }
            }

            public bool MoveNext()
            {
                while (++_cell < 9)
                {
                    int i = _cell % 3, j = _cell / 3;
                    if (_grid.Xs[i + 1] - _grid.Xs[i] > 0 && _grid.Ys[j + 1] - _grid.Ys[j] > 0) return true;
                }
                return false;
            }
        }
    }
}
