using System.Collections;
using RowBloom.Game.Core;

namespace RowBloom.Game.Startup;

/// <summary>
/// The compliance screen of scene 0. On the first start it shows the privacy agreement and waits
/// for the player to accept; once accepted (now or on an earlier start) it shows the health advice
/// for 3 s while scene 1 loads in the background, then lets that scene take over.
/// </summary>
public class AgreementHealth : SingletonMonoBase<AgreementHealth>
{
    public const string key_agre = "1001";
    public const int MainSceneIndex = 1;
    public const float HealthAdviceSeconds = 3f;

    public const string PrivacyHeader =
        "生效日期：2023年4月28日\r\n\r\n发布日期：2023年4月28日\r\n\r\n更新日期：2023年4月28日\r\n\r\n欢迎您选择由";

    public const string PrivacyClosing =
        "与我们联系。\r\n\r\n我们将尽快审核所涉问题，并在验证您的用户身份后的十五天内予以回复。\r\n";

    public GameObject? m_agreeGo;
    public GameObject? m_healthGo;
    public Text? c_privacyText;
    public Text? c_companyText;
    public Text? c_codeText;
    public Image? companyImage;
    public GameObject? agreementPanel;

    public string privacyContent = "";
    private AgreementDataSO? agreementDataSo;

    /// <summary>The data asset, loaded on first use; an empty one when the resources have none.</summary>
    public AgreementDataSO AgreementData
    {
        get
        {
            if (agreementDataSo is not null) return agreementDataSo;
            agreementDataSo = Resources.Load<AgreementDataSO>(AgreementDataSO.ResourcePath);
            if (agreementDataSo is null)
            {
                Log.Warning("AgreementDataSO not found in the resources; the agreement shows empty names.");
                agreementDataSo = new AgreementDataSO();
            }
            return agreementDataSo;
        }
    }

    /// <summary>The whole privacy guide for a publisher's data, as the agreement and the menu show it.</summary>
    public static string ComposePrivacy(AgreementDataSO data) =>
        PrivacyHeader + data.privacyCompanyName + PrivacyGuide.Body + data.contact + PrivacyClosing;

    protected override void Awake()
    {
        base.Awake();
        privacyContent = ComposePrivacy(AgreementData);
    }

    protected override void Start()
    {
        if (c_privacyText.Exists()) c_privacyText!.Content = privacyContent;
        var data = AgreementData;
        if (data.copyrightType == ECopyrightType.picture)
        {
            if (companyImage.Exists())
            {
                companyImage!.GameObject.SetActive(true);
                companyImage.Sprite = data.companySprite;
            }
        }
        else
        {
            if (companyImage.Exists()) companyImage!.GameObject.SetActive(false);
            if (c_companyText.Exists()) c_companyText!.Content = "著作权人：" + data.companyName;
            if (c_codeText.Exists()) c_codeText!.Content = "登记号：" + data.registrationNum;
        }

        SetActive(m_agreeGo, false);
        SetActive(m_healthGo, false);
        if (Preferences.GetInt(key_agre, 0) == 1) StartCoroutine(HealthAdvice());
        else SetActive(m_agreeGo, true);
    }

    /// <summary>Bound to the agree button.</summary>
    public void Onclick_Agree()
    {
        Preferences.SetInt(key_agre, 1);
        SetActive(m_agreeGo, false);
        StartCoroutine(HealthAdvice());
    }

    /// <summary>Bound to the decline button: the game keeps waiting for an answer.</summary>
    public void Onclick_Decline()
    {
    }

    public void ShowAgreementPanel()
    {
        if (agreementPanel.Exists()) agreementPanel!.SetActive(true);
    }

    private IEnumerator HealthAdvice()
    {
        SetActive(m_healthGo, true);
        var loading = Scenes.LoadAsync(MainSceneIndex);
        if (loading is not null) loading.AllowSceneActivation = false;
        yield return new WaitForSeconds(HealthAdviceSeconds);
        SetActive(m_healthGo, false);
        if (loading is not null) loading.AllowSceneActivation = true;
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.Exists()) go!.SetActive(active);
    }
}
