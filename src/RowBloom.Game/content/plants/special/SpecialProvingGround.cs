namespace RowBloom.Game.Content;

/// <summary>
/// A proving ground laid out to watch the special plants at work, one row each with the partner
/// it works with: peas through the flame stump, cabbages lobbed through the spark flower, cold
/// peas through the sun mushroom, the corn cannon's strike and the magnet against armoured waves,
/// the timid mushroom and the devouring flower on the bottom row.
/// </summary>
public static class SpecialProvingGround
{
    /// <summary>The ground as the proving ground's <c>ROWBLOOM_PROVING</c> setting.</summary>
    public const string Setting =
        "plants=1001*1@1:1,4003*1@1:3,1005*1@2:1,3004*1@2:3,2002*1@3:1,1004*3@3:3,5003*3@4:1,3003*1@4:3,2005*1@5:1,5004*1@5:4;"
        + "zombies=plain*3,cone*4,bucket*3;interval=1";

    /// <summary>The same ground as a ready configuration (kind index, star, row, column).</summary>
    public static ProvingGroundConfig Config()
    {
        var config = new ProvingGroundConfig { SpawnInterval = 1f };
        config.Plants.AddRange(new[]
        {
            new ProvingPlacement(ScarletShooter.Kind.Index, 1, 1, 1), new ProvingPlacement(FlameStump.Kind.Index, 1, 1, 3),
            new ProvingPlacement(CabbageLobber.Kind.Index, 1, 2, 1), new ProvingPlacement(SparkFlower.Kind.Index, 1, 2, 3),
            new ProvingPlacement(ColdGleamPea.Kind.Index, 1, 3, 1), new ProvingPlacement(SunShroom.Kind.Index, 3, 3, 3),
            new ProvingPlacement(CornCritCannon.Kind.Index, 3, 4, 1), new ProvingPlacement(MagnetShroom.Kind.Index, 1, 4, 3),
            new ProvingPlacement(TimidShroom.Kind.Index, 1, 5, 1), new ProvingPlacement(DevourFlower.Kind.Index, 1, 5, 4),
        });
        config.WaveZombies.Add(("plain", 3));
        config.WaveZombies.Add(("cone", 4));
        config.WaveZombies.Add(("bucket", 3));
        return config;
    }
}
