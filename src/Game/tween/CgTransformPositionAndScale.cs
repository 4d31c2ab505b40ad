namespace PictureSudoku.Game.tween;

/// <summary>Moves the object by <see cref="Distance"/> and brings its uniform scale to <see cref="Scale"/>, in equal steps.</summary>
public class CgTransformPositionAndScale : CgTransform
{
    public Vector3 Distance = new(0f, -0.5f, 0f);
    public float Scale;
    public Vector3 stepDistance;
    public float stepScale;

    protected override void StartLogic()
    {
        stepDistance = Distance / stepCount;
        stepScale = (Scale - transform.localScale.x) / stepCount;
    }

    protected override void TranformStep()
    {
        transform.position += stepDistance;
        transform.localScale += Vector3.one * stepScale;
        CountStep();
    }
}
