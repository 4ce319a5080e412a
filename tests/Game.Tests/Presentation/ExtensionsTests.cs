/*
 * Checks the static helpers in Extensions: angles and directions, grid iteration, string cutting,
 * random choice and texture building. They are called directly with plain values, and only the
 * random choice needs a GameTestHost. Many cases pin down edges such as ties, empty input and
 * sizes of zero or less, which callers could come to depend on.
 */
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class ExtensionsTests
{
    /// <summary>
    /// The result lies from 0 up to but not including 360: -30 becomes 330, and 360 itself becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    [InlineData(12.5f, 12.5f)]
    public void ToAngle_ReducesIntoAFullTurn(float number, float expected) => Assert.Equal(expected, Extensions.ToAngle(number), 4);

    /// <summary>
    /// Exact diagonals are ties and go to the neighbour clockwise: (1, 1) gives right, (1, -1)
    /// down, (-1, -1) left and (-1, 1) up. The zero vector gives up, and length plays no part, as
    /// (2, 2) and (0.001, 0.001) show.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1, 0)]
    [InlineData(-1f, 1f, 0, 1)]
    [InlineData(1f, -1f, 0, -1)]
    [InlineData(-1f, -1f, -1, 0)]
    [InlineData(0f, 0f, 0, 1)]
    [InlineData(0.3f, 0.9f, 0, 1)]
    [InlineData(0.9f, -0.2f, 1, 0)]
    [InlineData(0f, -5f, 0, -1)]
    [InlineData(-3f, 0.1f, -1, 0)]
    [InlineData(2f, 2f, 1, 0)]
    [InlineData(0.001f, 0.001f, 1, 0)]
    public void RoundedDirection_GivesTheNearestUnitDirection(float x, float y, int ex, int ey) =>
        Assert.Equal(new Int2(ex, ey), Extensions.RoundedDirection(new Vec2(x, y)));

    /// <summary>
    /// Here 0 degrees is right and angles grow counter-clockwise, unlike
    /// DiceMovementView.FacingAngle, where 0 is up and right is positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(90f, 0, 1)]
    [InlineData(180f, -1, 0)]
    [InlineData(270f, 0, -1)]
    public void DegreeToVector2_TurnsRightAnglesIntoNeighbourDirections(float degree, int ex, int ey)
    {
        var v = Extensions.DegreeToVector2(degree);
        // Rounded before comparing, because sine and cosine of right angles are not exact in
        // floating point.
        Assert.Equal(new Int2(ex, ey), new Int2((int)MathF.Round(v.X), (int)MathF.Round(v.Y)));
        Assert.Equal(1f, v.Length(), 5);
        var v3 = Extensions.DegreeToVector3(degree);
        Assert.Equal(new Vec3(v.X, v.Y, 0f), v3);
    }

    [Fact]
    public void ForMatrix_VisitsRowByRowWithXFastest()
    {
        var visited = new List<Int2>();
        Extensions.ForMatrix(new Int2(3, 3), visited.Add);
        Assert.Equal(
            [new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(2, 1), new(0, 2), new(1, 2), new(2, 2)],
            visited);
    }

    /// <summary>
    /// One side of zero or less is enough to prevent every call, even when the other is positive.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(-1, 2)]
    public void ForMatrix_OfAnEmptyOrNegativeSize_MakesNoCall(int x, int y)
    {
        int calls = 0;
        Extensions.ForMatrix(new Int2(x, y), _ => calls++);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Empty text gives no pieces at all, not a single empty one.
    /// </summary>
    [Theory]
    [InlineData("1234567", 3, new[] { "123", "456", "7" })]
    [InlineData("", 3, new string[0])]
    [InlineData("ab", 3, new[] { "ab" })]
    [InlineData("abcdef", 2, new[] { "ab", "cd", "ef" })]
    public void Split_CutsIntoPiecesWithAShorterLastOne(string text, int size, string[] expected) =>
        Assert.Equal(expected, Extensions.Split(text, size));

    [Fact]
    public void Split_StartsAgainOnEachEnumeration_AndRefusesANonPositiveSize()
    {
        var pieces = Extensions.Split("abcde", 2);
        Assert.Equal(["ab", "cd", "e"], pieces.ToList());
        // The second pass must yield the same pieces, so the result can't be a sequence that is
        // used up once read.
        Assert.Equal(["ab", "cd", "e"], pieces.ToList());
        // Nothing enumerates the result here, so the size has to be checked at the call itself.
        // Moving the check into an iterator body would delay the exception and fail this test.
        Assert.Throws<ArgumentOutOfRangeException>(() => Extensions.Split("abc", 0));
    }

    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("", "")]
    [InlineData("1234567", "7654321")]
    public void Reverse_ReversesTheCharacters(string text, string expected) => Assert.Equal(expected, Extensions.Reverse(text));

    [Fact]
    public void GroupingDigitsFromTheRight_ReversesSplitsAndReversesBack()
    {
        // Split cuts from the left, so the text is reversed first: "7654321" gives 765, 432, 1.
        // Reversing each piece gives 567, 234, 1, and reversing their order gives 1, 234, 567.
        var groups = Extensions.Split(Extensions.Reverse("1234567"), 3).Select(Extensions.Reverse).Reverse();
        Assert.Equal("1 234 567", string.Join(" ", groups));
    }

    [Fact]
    public void PickRandom_ChoosesEveryElementOverManyDraws_AndRefusesAnEmptyList()
    {
        // PickRandom takes no random source; the host is created for its seed, which keeps the
        // draws repeatable.
        using var host = new GameTestHost(seed: 7);
        int[] list = [10, 20, 30];
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(Extensions.PickRandom(list));
        Assert.Equal([10, 20, 30], seen.Order());
        Assert.Throws<ArgumentException>(() => Extensions.PickRandom(Array.Empty<int>()));
    }

    [Fact]
    public void CombineTexture_OnOpaqueWhite_CopiesTheLogo_AndOnHalfTransparentWhite_HalvesItsAlpha()
    {
        var logo = new Texture2D(2, 2, "logo");
        logo.SetPixels([new Rgba(1f, 0f, 0f), new Rgba(0f, 0.5f, 1f, 0.8f), Rgba.Black, new Rgba(0.2f, 0.4f, 0.6f, 1f)]);
        // A copy taken beforehand, so the last assertion can show that combining leaves the logo's
        // own pixels unchanged.
        var before = logo.Pixels.ToArray();

        var copy = Extensions.CombineTexture(Extensions.MakeTexture(new Int2(2, 2), Rgba.White), logo);
        Assert.Equal(before, copy.Pixels.ToArray());

        // White leaves the colours as they are and the alphas multiply: the logo pixel with alpha
        // 0.8 ends at 0.4.
        var halved = Extensions.CombineTexture(Extensions.MakeTexture(new Int2(2, 2), Rgba.White.WithAlpha(0.5f)), logo);
        Assert.Equal(before.Select(p => p.WithAlpha(p.A * 0.5f)), halved.Pixels.ToArray());
        Assert.NotSame(logo, copy);
        Assert.Equal(before, logo.Pixels.ToArray());
    }

    [Fact]
    public void CombineTexture_OfDifferentSizes_NamesBothSizes()
    {
        // The two sizes differ, and 2 x 3 is not square, so the message must also give width
        // before height.
        var ex = Assert.Throws<ArgumentException>(() =>
            Extensions.CombineTexture(new Texture2D(4, 4, "base"), new Texture2D(2, 3, "face")));
        Assert.Contains("2 x 3", ex.Message);
        Assert.Contains("4 x 4", ex.Message);
    }

    [Fact]
    public void MakeTexture_FillsEveryPixel()
    {
        // Unequal sides make swapped width and height visible.
        var texture = Extensions.MakeTexture(new Int2(3, 2), Rgba.Red);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.All(texture.Pixels.ToArray(), p => Assert.Equal(Rgba.Red, p));
    }
}
