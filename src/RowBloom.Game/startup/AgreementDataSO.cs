namespace RowBloom.Game.Startup;

/// <summary>The data asset behind the compliance screen, loaded from the resources as "AgreementDataSO".</summary>
public sealed class AgreementDataSO
{
    public const string ResourcePath = "AgreementDataSO";

    public string privacyCompanyName = "";
    public string contact = "";
    public ECopyrightType copyrightType = ECopyrightType.text;
    public string companyName = "";
    public string registrationNum = "";
    public Sprite? companySprite;
    public Sprite? title;
}
