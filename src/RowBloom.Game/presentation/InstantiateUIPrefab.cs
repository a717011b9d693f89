/*
 * OnButtonClick clones the template and keeps the clone in the instance field, which
 * DestroyInstance uses to remove it.
 */
namespace RowBloom.Game.Presentation;

/// <summary>Clones a panel template into the interface, and takes the clone away again.</summary>
public class InstantiateUIPrefab : Behaviour
{
    public static readonly Vector2 CloneLocalPosition = new(-3f, -92.5825f);

    public Template? uiPrefab;
    public Transform? parent;
    public GameObject? instance;

    public void OnButtonClick()
    {
        if (uiPrefab is null)
        {
            Log.Error("UI预制体未设置！");
            return;
        }
        instance = Instantiate(uiPrefab, Vector2.Zero, 0f);
        instance.Transform.LocalPosition = CloneLocalPosition;
        // Passing false keeps the local position set above, so it now counts from the parent.
        if (parent.Exists()) instance.Transform.SetParent(parent, false);
    }

    public void DestroyInstance()
    {
        if (!instance.Exists())
        {
            // A clone already destroyed elsewhere also ends here, and its stale reference is
            // dropped.
            Log.Warning("没有可摧毁的预制体实例！");
            instance = null;
            return;
        }
        Destroy(instance!);
        instance = null;
    }
}
