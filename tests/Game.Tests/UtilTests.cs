using System.Numerics;

namespace GameTests;

public class UtilTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 5f, 0f, 7f)] // straight up: height goes
    [InlineData(0.5f, 0f, 0f, 5f, 6f, 7f)] // a half rounds to 0, the even integer: kept
    [InlineData(-0.5f, 0f, 0f, 5f, 6f, 7f)]
    [InlineData(0.51f, 0f, 0f, 0f, 6f, 7f)]
    [InlineData(1.5f, 0f, 0f, 0f, 6f, 7f)] // rounds to 2
    [InlineData(0f, -0.7f, 0.7f, 5f, 0f, 0f)] // a diagonal clears both axes
    [InlineData(0f, 0f, 0f, 5f, 6f, 7f)]
    public void Fix_clears_the_axes_the_direction_rounds_onto(float dx, float dy, float dz, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), Util.Fix(new Vector3(5, 6, 7), new Vector3(dx, dy, dz)));

    [Fact]
    public void Set_replaces_one_component()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 2, 3), Util.SetX(v, 9));
        Assert.Equal(new Vector3(1, 9, 3), Util.SetY(v, 9));
        Assert.Equal(new Vector3(1, 2, 9), Util.SetZ(v, 9));
    }
}
