namespace PictureSudoku.Game.tween;

/// <summary>Turns the object to the Euler angles <see cref="Rotation"/> in equal steps.</summary>
public class CgTransformRotation : CgTransform
{
    public Vector3 Rotation = new(0f, -0.5f, 0f);
    public Vector3 stepRotation;

    protected override void StartLogic() => stepRotation = (Rotation - transform.localEulerAngles) / stepCount;

    protected override void TranformStep()
    {
        transform.localEulerAngles += stepRotation;
        CountStep();
    }
}
