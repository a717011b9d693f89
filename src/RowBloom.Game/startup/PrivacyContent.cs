namespace RowBloom.Game.Startup;

/// <summary>Shows the assembled privacy text in the text widget on its own object.</summary>
public class PrivacyContent : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.Content = AgreementHealth.Instance.privacyContent;
    }
}
