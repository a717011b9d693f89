using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The animators of the plants whose behaviour hangs on their own animation events: the devouring
/// plant (bite, chew, swallow), the magnet (pull, grind, release) and the timid mushroom (range,
/// fire, hide). Each keeps the common "Shoot" / "Speed" / "Boom" parameters the plant attack writes.
/// </summary>
public static class SpecialAnimations
{
    public const string Idle = "Idle";

    private static readonly Dictionary<string, AnimatorController> Cache = new();

    private static AnimatorController Get(string name, Func<AnimatorController> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var controller)) Cache[name] = controller = make();
            return controller;
        }
    }

    private static AnimatorController Common(string name) => new AnimatorController(name)
        .Parameter("Shoot", AnimParameterType.Bool)
        .Parameter(Plant.ShootSpeedParameter, AnimParameterType.Float, 1f)
        .Parameter("Boom", AnimParameterType.Bool);

    /// <summary>The plants that work by standing where shots pass (stump, spark flower, sun mushroom): an idle loop only.</summary>
    public static AnimatorController Standing => Get("植物/站立", () =>
    {
        var c = Common("植物/站立");
        c.State(Idle, 2.4f, loop: true);
        return c;
    });

    /// <summary>
    /// Idle → bite ("Shoot", the jaws close at 55 %: <see cref="Dzuih.Attack"/>) → chewing ("Jujue",
    /// one <see cref="Dzuih.Chewing"/> per pass, at "JSpeed") → swallow ("Yan": <see cref="Dzuih.AddPower"/>) → idle.
    /// A bite that caught nothing goes straight back to idle.
    /// </summary>
    public static AnimatorController Devour => Get("植物/狂食花", () =>
    {
        var c = Common("植物/狂食花")
            .Parameter(Dzuih.ChewingParameter, AnimParameterType.Bool)
            .Parameter(Dzuih.ChewSpeedParameter, AnimParameterType.Float, 1f);
        c.State(Idle, 1.8f, loop: true);
        c.State(Plant.ShootState, 0.6f, loop: false)
            .Event(0.5f, nameof(PlantSoundCue.PlayCue), 0)
            .Event(0.55f, nameof(Dzuih.Attack));
        c.State(Dzuih.ChewState, 0.8f, loop: true)
            .Event(0.5f, nameof(PlantSoundCue.PlayCue), 1)
            .Event(0.5f, nameof(Dzuih.Chewing));
        c.State("Yan", 0.7f, loop: false)
            .Event(0.4f, nameof(PlantSoundCue.PlayCue), 2)
            .Event(0.6f, nameof(Dzuih.AddPower));
        c.Transition(Idle, Plant.ShootState, null, new AnimCondition("Shoot", ConditionMode.If));
        c.Transition(Plant.ShootState, Dzuih.ChewState, 1f, new AnimCondition(Dzuih.ChewingParameter, ConditionMode.If));
        c.Transition(Plant.ShootState, Idle, 1f, new AnimCondition(Dzuih.ChewingParameter, ConditionMode.IfNot));
        c.Transition(Dzuih.ChewState, "Yan", null, new AnimCondition(Dzuih.ChewingParameter, ConditionMode.IfNot));
        c.Transition("Yan", Idle, 1f);
        return c;
    });

    /// <summary>
    /// Idle → pull ("Xi": <see cref="Clg.Zaixi"/>) → grinding ("Xishou", one <see cref="Clg.Xishou"/>
    /// per pass) → release ("Huifu": <see cref="Clg.Huifu"/>) → idle. Whenever "Xi" drops, the
    /// magnet goes to its release, so it is always made ready for the next pull.
    /// </summary>
    public static AnimatorController Magnet => Get("植物/吸铁菇", () =>
    {
        var c = Common("植物/吸铁菇").Parameter(Clg.PullParameter, AnimParameterType.Bool);
        c.State(Idle, 2f, loop: true);
        c.State(Clg.PullParameter, 0.6f, loop: false)
            .Event(0.35f, nameof(PlantSoundCue.PlayCue), 0)
            .Event(0.4f, nameof(Clg.Zaixi));
        c.State("Xishou", 0.8f, loop: true).Event(0.6f, nameof(Clg.Xishou));
        c.State("Huifu", 0.5f, loop: false).Event(0.9f, nameof(Clg.Huifu));
        c.Transition(Idle, Clg.PullParameter, null, new AnimCondition(Clg.PullParameter, ConditionMode.If));
        c.Transition(Clg.PullParameter, "Huifu", null, new AnimCondition(Clg.PullParameter, ConditionMode.IfNot));
        c.Transition(Clg.PullParameter, "Xishou", 1f, new AnimCondition(Clg.PullParameter, ConditionMode.If));
        c.Transition("Xishou", "Huifu", null, new AnimCondition(Clg.PullParameter, ConditionMode.IfNot));
        c.Transition("Huifu", Idle, 1f);
        return c;
    });

    /// <summary>
    /// Idle (measuring the range once a pass: <see cref="Ku.Gxgs"/>) → shoot (range, then the spore:
    /// <see cref="Ku.Kuz"/>, and the shot moment of the plant attack) → idle; from anywhere to hidden
    /// ("Suo") while the sensor feels a zombie.
    /// </summary>
    public static AnimatorController Timid => Get("植物/怯懦菇", () =>
    {
        var c = Common("植物/怯懦菇").Parameter(Dxgjb.HideParameter, AnimParameterType.Bool);
        c.State(Idle, 1.4f, loop: true).Event(0.5f, nameof(Ku.Gxgs));
        c.State(Plant.ShootState, 0.6f, loop: true)
            .Event(0.2f, nameof(Ku.Gxgs))
            .Event(0.5f, nameof(PlantSoundCue.PlayCue), 0)
            .Event(0.5f, nameof(Ku.Kuz))
            .Event(0.5f, nameof(PlantAttack.OnShootAnimationComplete));
        c.State(Dxgjb.HideParameter, 1f, loop: true);
        c.Transition(Idle, Plant.ShootState, null, new AnimCondition("Shoot", ConditionMode.If));
        c.Transition(Plant.ShootState, Idle, 1f, new AnimCondition("Shoot", ConditionMode.IfNot));
        c.FromAnyState(Dxgjb.HideParameter, new AnimCondition(Dxgjb.HideParameter, ConditionMode.If));
        c.Transition(Dxgjb.HideParameter, Idle, null, new AnimCondition(Dxgjb.HideParameter, ConditionMode.IfNot));
        return c;
    });
}
