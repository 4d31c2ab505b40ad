namespace PictureSudoku.Engine.UI;

/// <summary>A layout controller that sizes its own rect (a size fitter); runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
