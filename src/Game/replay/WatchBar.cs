using System.Globalization;
using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// Over a watched level: what is playing, and three keys (pause, speed, map) along the bottom, clear of
/// the charge buttons in the corners. Nothing on it takes the replay's presses; the host presses them.
/// </summary>
public sealed class WatchBar : Behaviour
{
    public const string PauseKey = "WatchPause";
    public const string SpeedKey = "WatchSpeed";
    public const string MapKey = "WatchMap";

    /// <summary>Above the play screen's popups.</summary>
    public const int SortOrder = 60;

    private static readonly Color Label = Color.FromRgb(0xDDF8FF);
    private static readonly Color Caption = Color.FromRgb(0x9FB4D8);

    public required WatchSession Session;
    public required UiText Pause;
    public required UiText Speed;

    private bool _paused;
    private int _speed = -1;

    public static void Build(Scene scene, WatchSession session)
    {
        var canvas = new GameObject("WatchCanvas");
        canvas.Add(new Canvas { SortOrder = SortOrder });
        canvas.Add(UiRect.Fill());
        var title = new GameObject("WatchTitle").Under(canvas);
        title.Add(UiRect.At(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(400, 40)));
        title.Add(new UiText { Text = "REPLAY  LEVEL " + session.Replay.Level.ToString(CultureInfo.InvariantCulture), FontSize = 28, Color = Caption });
        var pause = Key(canvas, PauseKey, -132, "PAUSE");
        var speed = Key(canvas, SpeedKey, 0, "1X");
        Key(canvas, MapKey, 132, "MAP");
        canvas.Add(new WatchBar { Session = session, Pause = pause, Speed = speed });
        scene.Add(canvas);
    }

    private static UiText Key(GameObject canvas, string name, float x, string text)
    {
        var key = new GameObject(name).Under(canvas);
        key.Add(UiRect.At(new Vector2(0.5f, 0f), new Vector2(x, 80), WatchArt.Key.Size));
        key.Add(new UiImage { Sprite = WatchArt.Key, RaycastTarget = false });
        var label = new GameObject("Label").Under(key);
        label.Add(UiRect.Fill());
        return label.Add(new UiText { Text = text, FontSize = 27, Color = Label });
    }

    public override void OnFrame() => Show();

    /// <summary>The keys' words follow the session; the host calls it at once after a press too, for a paused game draws no frame.</summary>
    public void Show()
    {
        if (_paused != Session.Paused)
        {
            _paused = Session.Paused;
            Pause.Text = _paused ? "PLAY" : "PAUSE";
        }
        if (_speed != Session.Speed)
        {
            _speed = Session.Speed;
            Speed.Text = _speed.ToString(CultureInfo.InvariantCulture) + "X";
        }
    }
}
