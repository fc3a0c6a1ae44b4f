namespace SquadBattle.Client.app.render;

/// <summary>Blurs the whole picture.</summary>
public sealed class BlurEffect() : CustomVolumeComponent("Post/blur")
{
    /// <summary>From 1 to 15.</summary>
    public float _BlurSize = 1;

    protected override void SetProperties(Material material) =>
        material.Set("_BlurSize", Scalar.Clamp(_BlurSize, 1, 15));
}

/// <summary>A drifting fog that thickens with the distance from a point.</summary>
public sealed class SceneDepthFog() : CustomVolumeComponent("CustomVolume/SceneDepthFog")
{
    public Color fogColor = Color.Grey;
    public float minDistance = 10;
    public Vec3 centerPos;
    public float noiseSpeed = 1;
    public float cellsize = 2;

    protected override void SetProperties(Material material)
    {
        material.Set("_FogColor", fogColor);
        material.Set("_MinDistance", minDistance);
        material.Set("_CenterPos", Vec4.From(centerPos, 0));
        material.Set("_NoiseSpeed", noiseSpeed);
        material.Set("_NoiseUnitCount", cellsize);
    }
}

/// <summary>A fog that fills everything below a height.</summary>
public sealed class SceneHeightFog() : CustomVolumeComponent("CustomVolume/SceneHeightFog")
{
    public Color fogColor = Color.Grey;
    public float minHeight = -1;

    protected override void SetProperties(Material material)
    {
        material.Set("_FogColor", fogColor);
        material.Set("_MinHeight", minHeight);
    }
}

/// <summary>Twists and tints the picture.</summary>
public sealed class TranslateEffect1() : CustomVolumeComponent("Post/rotate_uv")
{
    public Color color = Color.Red;
    public float float1 = 0.25f;

    public override CustomPostProcessInjectionPoint InjectionPoint => CustomPostProcessInjectionPoint.BeforePostProcess;

    protected override void SetProperties(Material material)
    {
        material.Set("_Color", color);
        material.Set("_clamp", float1);
    }
}

/// <summary>A ring that spreads over the ground and exchanges an old picture of the scene for the new one.</summary>
public sealed class ExchangeSceneVolume() : CustomVolumeComponent("CustomVolume/GlobalScanEffect")
{
    public Sprite? OldRT;
    public Vec3 centerPos;
    public float scanRadius;
    public float mixWidth = 0.3f;

    // For whatever animates the radius; the effect itself does not.
    public float maxScanRange = 20;
    public float scanSpeed = 0.2f;

    protected override void SetProperties(Material material)
    {
        material.Set("_ScanCenterPos", Vec4.From(centerPos, 0));
        material.Set("_ScanRadius", scanRadius);
        material.Set("_MixWidth", mixWidth);
        material.SetTexture("_OldTex", OldRT);
    }
}
