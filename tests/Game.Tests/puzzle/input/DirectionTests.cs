/*
 * Checks how Direction turns a drag into a swipe direction. Its state is static: intervalLenght is
 * set in the constructor, Init stores a start, and CheckDirection compares a position with it on
 * the host's clock.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.input;

public sealed class DirectionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the camera is
    /// created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly float mm;

    public DirectionTests()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        mm = FWCommon.FWTool.ConvertMillimeterToWorldLength(camera, 1f);
        Direction.intervalLenght = Direction.SwipeMillimetres * mm;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 1.5 mm is too short and 1.2 s too late, so both give N. With equal parts, -2.5 and 2.5, the
    /// horizontal one wins.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0.5f, Direction.EDirection.R)]
    [InlineData(-3f, 0f, 0.5f, Direction.EDirection.L)]
    [InlineData(0f, 3f, 0.5f, Direction.EDirection.U)]
    [InlineData(0f, -3f, 0.5f, Direction.EDirection.D)]
    [InlineData(3f, 0f, 1.2f, Direction.EDirection.N)]
    [InlineData(1.5f, 0f, 0.5f, Direction.EDirection.N)]
    [InlineData(-2.5f, 2.5f, 0.5f, Direction.EDirection.L)]
    public void A_swipe_longer_than_2_mm_in_its_first_second_decides_its_direction(float dxMm, float dyMm, float after, Direction.EDirection expected)
    {
        var start = new Vector3(1f, 2f, 0f);
        Direction.Init(start);
        host.RunFor(after);
        Assert.Equal(expected, Direction.CheckDirection(start + new Vector3(dxMm * mm, dyMm * mm, 0f)));
    }

    [Fact]
    public void A_decided_direction_stays_until_the_next_start()
    {
        Direction.Init(Vector3.Zero);
        Assert.Equal(Direction.EDirection.U, Direction.CheckDirection(new Vector3(0f, 5f * mm, 0f)));
        // A longer swipe to the left no longer changes the result; only Init clears it.
        Assert.Equal(Direction.EDirection.U, Direction.CheckDirection(new Vector3(-9f * mm, 0f, 0f)));
        Direction.Init(Vector3.Zero);
        Assert.Equal(Direction.EDirection.N, Direction.CheckDirection(Vector3.Zero));
    }
}
