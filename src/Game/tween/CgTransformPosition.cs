namespace PictureSudoku.Game.tween;

/// <summary>Moves the object by <see cref="Distance"/> (world units) in equal steps.</summary>
public class CgTransformPosition : CgTransform
{
    public Vector3 Distance = new(0f, -0.5f, 0f);
    public Vector3 stepDistance;

    protected override void StartLogic() => stepDistance = Distance / stepCount;

    protected override void TranformStep()
    {
        transform.position += stepDistance;
        CountStep();
    }
}
