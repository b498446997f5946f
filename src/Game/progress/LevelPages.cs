using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>
/// Shows the level buttons a page at a time, opening on the page of the highest open level. Buttons of
/// the other pages are inactive, so they are neither drawn nor pressed.
/// </summary>
public sealed class LevelPages : Behaviour
{
    /// <summary>The object whose children are the level buttons, in level order.</summary>
    public required Transform Levels;

    /// <summary>One decoration per page, shown with it.</summary>
    public required List<GameObject> Trails;

    public required UiButton Previous;
    public required UiButton Next;
    public required UiText PageLabel;
    public int PageSize = 10;

    /// <summary>The map's own focus: pages turn only while no panel lies over it.</summary>
    public FocusGroup? Screen;

    public const string PreviousKeyHint = "LEFT";
    public const string NextKeyHint = "RIGHT";
    private const string PreviousPadHint = "LB";
    private const string NextPadHint = "RB";

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (Levels.ChildCount + PageSize - 1) / PageSize);

    public override void OnFirstFrame()
    {
        Previous.AddListener(PreviousPage);
        Next.AddListener(NextPage);
        var current = Math.Clamp(Engine.Settings.GetInt(StoredKeys.MaxLevel, 1), 1, Math.Max(1, Levels.ChildCount));
        Show((current - 1) / PageSize);
    }

    /// <summary>
    /// The pad's shoulders turn pages, and so does a focus move that finds no button further left or
    /// right; the arrows' hints name the keys or the shoulders, by the device used last.
    /// </summary>
    public override void OnFrame()
    {
        var pad = Input.LastDevice == InputDevice.Pad;
        Previous.KeyHint = pad ? PreviousPadHint : PreviousKeyHint;
        Next.KeyHint = pad ? NextPadHint : NextKeyHint;
        if (Screen is not null && Engine.Focus.Top != Screen)
        {
            return;
        }
        var missed = Engine.Focus.Missed;
        if (Input.PadDown(PadButton.LB) || missed.X < 0f)
        {
            PreviousPage();
        }
        else if (Input.PadDown(PadButton.RB) || missed.X > 0f)
        {
            NextPage();
        }
    }

    public void PreviousPage() => Turn(Page - 1);

    public void NextPage() => Turn(Page + 1);

    private void Turn(int page)
    {
        if (Math.Clamp(page, 0, PageCount - 1) != Page)
        {
            ManagerSound.Ins?.PlaySoundButton();
        }
        Show(page);
    }

    public void Show(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (var i = 0; i < Levels.ChildCount; i++)
        {
            Levels.GetChild(i).GameObject.SetActive(i / PageSize == Page);
        }
        for (var p = 0; p < Trails.Count; p++)
        {
            Trails[p].SetActive(p == Page);
        }
        PageLabel.Text = $"{Page + 1} / {PageCount}";
        Previous.Interactable = Page > 0;
        Next.Interactable = Page < PageCount - 1;
    }
}
