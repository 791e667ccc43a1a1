/*
 * Checks that SignedAngle.Degrees gives the angle from the positive x axis in degrees, whatever
 * the vector's length.
 */
using System.Numerics;
using HeroRoster.Game.Battle;

namespace HeroRoster.Game.Tests.Battle;

public class SignedAngleTests
{
    /// <summary>
    /// A zero vector and a NaN part have no direction and give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, -90f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -1f, -45f)]
    [InlineData(-3f, 3f, 135f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void Points_along_the_direction_and_turns_negative_downward(float x, float y, float expected)
    {
        Assert.Equal(expected, SignedAngle.Degrees(new Vector3(x, y, 0)), 3);
    }
}
