/*
 * Divides the updates counted since the last reset by the real seconds they took. OnEnable and the
 * reset button both restart the count through ResetTimer, OnUpdate advances it, and DrawContent
 * prints averageFPS.
 */
namespace SquadBattle.Client.app.debug;

/// <summary>A window with the mean frame rate since it was opened or reset.</summary>
public sealed class FPSDisplay : DebugUISimpleContainer
{
    [Required] public Label rate = null!;
    [Required] public Button reset = null!;

    private double start;
    private double addUpFrame;
    private int frames;

    public int averageFPS
    {
        get
        {
            // One update less than counted, since n updates enclose n - 1 intervals: 61 updates in
            // 2 seconds give 60 / 2 = 30. Right after a reset frames is 0, which yields 0 although
            // addUpFrame still holds its old value.
            int mean = frames < 1 || addUpFrame <= 0 ? 0 : (int)Math.Round((frames - 1) / addUpFrame);
            return Application.TargetFrameRate > 0 ? Math.Min(mean, Application.TargetFrameRate) : mean;
        }
    }

    public void ResetTimer() => (start, frames) = (Time.Real, 0);

    protected override void DefineWinRect(float width, float height) => winRect = new Rect(0, height - 30, 117, 30);

    protected override void DrawContent() => rate.Text = $"{averageFPS}";

    protected override void OnWake() => reset.Clicked += ResetTimer;

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetTimer();
    }

    protected override void OnUpdate()
    {
        addUpFrame = Time.Real - start;
        frames++;
    }
}
