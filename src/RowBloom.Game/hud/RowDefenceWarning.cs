using System.Text;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;

namespace RowBloom.Game.Hud;

/// <summary>
/// On the wave banner of the first waves, names the rows whose field holds no plant that stops
/// zombies ("第3行没有防守"), so a new player sees a gap before it costs the house. Read each
/// time the banner shows; later waves show nothing.
/// </summary>
public class RowDefenceWarning : Behaviour
{
    public const int WarnedWaves = 3;

    public Text? warningText;
    public int rows = 5;
    public int columns = 9;

    private readonly StringBuilder text = new();

    protected override void OnEnable()
    {
        if (warningText is null) return;
        warningText.Content = Warning();
        warningText.GameObject.SetActive(warningText.Content.Length > 0);
    }

    /// <summary>"第1、3行没有防守" for the undefended rows of the field, or "" when every row has a defender or the early waves are past.</summary>
    public string Warning()
    {
        var spawner = ZombieSpawner.Instance;
        var planting = PlantingSystem.Instance;
        if (spawner is null || planting is null || spawner.currentWaveIndex >= WarnedWaves) return "";
        var cells = planting.plantingPositions;
        text.Clear();
        for (int row = 0; row < rows; row++)
        {
            bool defended = false;
            for (int column = 0; column < columns && !defended; column++)
            {
                int i = row * columns + column;
                var plant = i < cells.Length ? PlantingSystem.PlantOn(cells[i]) : null;
                defended = plant is not null && PlantRoles.DefendsItsRow(plant);
            }
            if (defended) continue;
            text.Append(text.Length == 0 ? "第" : "、").Append(row + 1);
        }
        return text.Length == 0 ? "" : text.Append("行没有防守").ToString();
    }
}
