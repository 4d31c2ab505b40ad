namespace PictureSudoku.Game.Tests.core;

public class LockObjTests
{
    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 180f)]
    public void FollowsItsTargetAtAnOffset(bool local, bool lookAt, float angle)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var target = new GameObject("target");
        target.transform.localPosition = new Vector3(100, 50, 0);
        var follower = new GameObject("follower").AddComponent<LockObj>();
        follower.target = target;
        follower.distance = new Vector3(10, 0, 0);
        follower.isLocalPosition = local;
        follower.isLookAt = lookAt;

        world.Step(1);
        target.transform.localPosition = new Vector3(200, 80, 0);
        world.Step(1);

        Assert.Equal(new Vector3(210, 80, 0), follower.transform.position);
        Assert.Equal(angle, follower.transform.eulerAngles.z, 3);
    }
}
