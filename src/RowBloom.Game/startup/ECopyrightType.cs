namespace RowBloom.Game.Startup;

/// <summary>How the compliance screen names the rights holder: as two text lines or as a picture.</summary>
public enum ECopyrightType
{
    text = 0,
    picture = 1,
}
