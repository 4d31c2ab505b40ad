namespace PictureSudoku.Game.screens.game;

/// <summary>The short light of a cell when its row, column or box is completed.</summary>
public class SudokuEleFlashComponent : Behaviour
{
    public GameObject? light;

    /// <summary>How long the light stays on, in seconds.</summary>
    public float flashTime = 0.2f;

    public void Flash(float delay)
    {
        if (delay <= 0f) Show();
        else Invoke(Show, delay);
    }

    public void Show()
    {
        if (light.IsAlive())
        {
            light.SetActive(true);
            // The light swells a little as it comes on; its scale is its own, so the cell's layout is untouched.
            light.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
            var pop = light.GetComponent<TweenScale>();
            if (pop != null)
            {
                pop.from = new Vector3(0.85f, 0.85f, 1f);
                pop.to = Vector3.one;
                pop.duration = flashTime;
                pop.ResetToBeginning();
                pop.PlayForward();
            }
        }

        CancelInvoke(_hide);
        Invoke(_hide, flashTime);
    }

    public void _hide()
    {
        if (light.IsAlive()) light.SetActive(false);
    }

    public void Hide()
    {
        CancelInvoke();
        _hide();
    }
}
