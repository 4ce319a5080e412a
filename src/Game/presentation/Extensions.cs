using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>Small helpers shared across the game: angles and directions, grid loops, random choice, text chunks and textures.</summary>
public static class Extensions
{
    private const float DegreesToRadians = 0.017453292f;
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>(cos r, sin r) for an angle in radians.</summary>
    public static Vec2 RadianToVector2(float radian) => new(MathF.Cos(radian), MathF.Sin(radian));

    /// <summary>(cos r, sin r) for an angle in degrees: 0° is right, 90° up.</summary>
    public static Vec2 DegreeToVector2(float degree) => RadianToVector2(degree * DegreesToRadians);

    /// <summary>(cos r, sin r, 0) for an angle in radians.</summary>
    public static Vec3 RadianToVector3(float radian) => new(MathF.Cos(radian), MathF.Sin(radian), 0f);

    /// <summary>(cos r, sin r, 0) for an angle in degrees.</summary>
    public static Vec3 DegreeToVector3(float degree) => RadianToVector3(degree * DegreesToRadians);

    /// <summary>An angle in degrees reduced into [0, 360): −90 gives 270, 450 gives 90.</summary>
    public static float ToAngle(float number)
    {
        float r = number % 360f;
        return r < 0f ? r + 360f : r;
    }

    /// <summary>
    /// The nearest of the four unit directions. Diagonals fall clockwise of the one they leave: (1, 1) gives right,
    /// (1, −1) down, (−1, −1) left, (−1, 1) up; the zero vector gives up.
    /// </summary>
    public static Int2 RoundedDirection(Vec2 direction)
    {
        float a = AngleFromUp(direction);
        int sx = direction.X >= 0f ? 1 : -1;
        int sy = direction.Y >= 0f ? 1 : -1;
        float c = sx * a;
        bool noX = (c >= -45f && c < 45f) || (c >= 135f && c <= 180f) || (c >= -180f && c < -135f);
        bool noY = (c >= -135f && c < -45f) || (c >= 45f && c < 135f);
        return new Int2(noX ? 0 : sx, noY ? 0 : sy);
    }

    /// <summary>Unsigned angle in degrees between <paramref name="direction"/> and (0, 1), computed in single precision.</summary>
    private static float AngleFromUp(Vec2 direction)
    {
        float root = (float)Math.Sqrt(direction.LengthSquared() * 1f);
        if (root < 1e-15f) return 0f;
        float cosine = Math.Clamp(Vec2.Dot(direction, Vec2.UnitY) / root, -1f, 1f);
        return (float)Math.Acos(cosine) * RadiansToDegrees;
    }

    /// <summary>Calls <paramref name="action"/> for every index of a size.x × size.y rectangle, row by row with x running fastest.</summary>
    public static void ForMatrix(Int2 size, Action<Int2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
                action(new Int2(x, y));
    }

    /// <summary>A uniformly chosen element, drawn from the engine's random numbers.</summary>
    public static T PickRandom<T>(IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            throw new ArgumentException("cannot pick a random element from an empty list", nameof(list));
        return list[Rng.Range(0, list.Count)];
    }

    /// <summary>The characters of <paramref name="str"/> in reverse order.</summary>
    public static string Reverse(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var chars = str.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>
    /// <paramref name="str"/> cut into consecutive pieces of <paramref name="chunkSize"/> characters, the last possibly
    /// shorter; produced lazily, and each enumeration starts again from the beginning.
    /// </summary>
    public static IEnumerable<string> Split(string str, int chunkSize)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (chunkSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(chunkSize), chunkSize, "chunk size must be positive");
        return Pieces(str, chunkSize);
    }

    private static IEnumerable<string> Pieces(string str, int chunkSize)
    {
        for (int start = 0; start < str.Length; start += chunkSize)
            yield return str.Substring(start, Math.Min(chunkSize, str.Length - start));
    }

    /// <summary>
    /// A new texture whose every pixel is the background pixel multiplied, channel by channel, by the logo pixel at the
    /// same place. Both textures must have the same size; neither is changed.
    /// </summary>
    public static Texture2D CombineTexture(Texture2D background, Texture2D TodrawLogo)
    {
        ArgumentNullException.ThrowIfNull(background);
        ArgumentNullException.ThrowIfNull(TodrawLogo);
        // A smaller logo would be read outside its own pixels over most of the covered area.
        if (background.Width != TodrawLogo.Width || background.Height != TodrawLogo.Height)
            throw new ArgumentException(
                $"logo '{TodrawLogo.Name}' of {TodrawLogo.Width} x {TodrawLogo.Height} must have the size of background '{background.Name}' of {background.Width} x {background.Height}",
                nameof(TodrawLogo));

        var combined = new Texture2D(background.Width, background.Height, $"{background.Name}+{TodrawLogo.Name}");
        var back = background.Pixels;
        var logo = TodrawLogo.Pixels;
        var pixels = new Rgba[back.Length];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = logo[i] * back[i];
        combined.SetPixels(pixels);
        combined.Apply();
        return combined;
    }

    /// <summary>A new size.x × size.y texture filled with <paramref name="col"/>.</summary>
    public static Texture2D MakeTexture(Int2 size, Rgba col)
    {
        var texture = new Texture2D(size.X, size.Y, "Filled");
        var pixels = new Rgba[size.X * size.Y];
        Array.Fill(pixels, col);
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
