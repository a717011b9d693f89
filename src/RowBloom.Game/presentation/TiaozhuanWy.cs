namespace RowBloom.Game.Presentation;

/// <summary>A button that opens a web page in the player's browser (the platform opens http and https links only).</summary>
public class TiaozhuanWy : Behaviour
{
    public string url = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            Log.Warning("未找到Button组件");
            return;
        }
        button.OnClick.AddListener(OpenURL);
    }

    public void OpenURL() => Application.OpenUrl(url);
}
