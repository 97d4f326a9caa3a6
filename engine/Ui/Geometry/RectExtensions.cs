using Dorvex.Engine.Math;

namespace Dorvex.Engine.Ui.Geometry;

public static class RectExtensions
{
    extension(Rect rect)
    {
        public bool IsEmpty => rect.Width <= 0 || rect.Height <= 0;

        /// <summary>The common part of two rects; zero size when they do not overlap.</summary>
        public Rect Intersect(Rect other) => Rect.Intersect(rect, other);
    }
}
