#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>A "Loading" label that counts zero to three full stops, one step a second, while a page waits.</summary>
public class TextLoading : Component
{
    public Text textLoading;
    public string originText = "Loading";
    public int numDots;

    const int MaxDots = 3;
    const float FirstStep = 0.25f;
    const float Step = 1.0f;

    /// <summary>Starts the label over in the current language; called each time a wait begins.</summary>
    public void CallStart()
    {
        originText = AllLanguages.topLoading[Modules.indexLanguage];
        CancelInvoke(nameof(UpdateText));
        numDots = 0;
        Invoke(nameof(UpdateText), FirstStep);
    }

    void UpdateText()
    {
        numDots = numDots == MaxDots ? 0 : numDots + 1;
        textLoading.text = originText + new string('.', numDots);
        Invoke(nameof(UpdateText), Step);
    }
}
