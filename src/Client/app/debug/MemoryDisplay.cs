/*
 * Prints the managed heap's figures and the estimated size of loaded sprites and songs.
 * DrawContent does its own throttling, because the sums walk the whole list of loaded resources.
 */
namespace SquadBattle.Client.app.debug;

/// <summary>A window with the memory in use.</summary>
public sealed class MemoryDisplay : DebugUISimpleContainer
{
    private const long Megabyte = 1 << 20;

    [Required] public Label figures = null!;
    public float updateInterval = 1;

    private double lastUpdateTime;

    // Just above the frame-rate window, which the border holds 50 above the bottom.
    protected override void DefineWinRect(float width, float height) => winRect = new Rect(0, height - 144, 250, 90);

    protected override void DrawContent()
    {
        // Until more than updateInterval seconds have passed, the label keeps its last text.
        if (Time.Elapsed - lastUpdateTime <= updateInterval)
            return;
        lastUpdateTime = Time.Elapsed;
        long allocated = GC.GetTotalMemory(forceFullCollection: false);
        // The committed figure dates from the latest collection and can lag behind what is
        // allocated now; taking the larger keeps the unused figure from going negative.
        long reserved = Math.Max(allocated, GC.GetGCMemoryInfo().TotalCommittedBytes);
        figures.Text = $"Total Allocated: {allocated / Megabyte} mb\n"
            + $"Total Reserved : {reserved / Megabyte}mb\n"
            + $"Total Unused Reserved : {(reserved - allocated) / Megabyte}mb\n"
            + $"Texture : {LoadedAssets.Textures.Sum(LoadedAssets.BytesOf) / Megabyte}mb / "
            + $"Audio : {LoadedAssets.Songs.Sum(LoadedAssets.BytesOf) / Megabyte}mb : "
            + $"{Environment.ProcessorCount}Core\nCPU ";
    }
}
