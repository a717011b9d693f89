namespace RowBloom.Game.Startup;

/// <summary>A button that opens the full agreement text.</summary>
public class BtnAgreement : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() => AgreementHealth.Instance.ShowAgreementPanel());
}
