using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// The picture of every creative, built once into one frame so that a new fill only switches which
/// one is active; one shows at a time.
/// </summary>
internal sealed class HouseAdPictureSet
{
    private readonly IReadOnlyList<HouseAd> _creatives;
    private readonly GameObject[] _pictures;
    private int _shown = -1;

    public HouseAdPictureSet(GameObject frame, IReadOnlyList<HouseAd> creatives, Vector2 size, float focusX)
    {
        _creatives = creatives;
        _pictures = new GameObject[creatives.Count];
        for (int i = 0; i < _pictures.Length; i++)
        {
            _pictures[i] = creatives[i].Picture(frame, size, focusX);
            _pictures[i].SetActive(false);
        }
    }

    /// <summary>Shows the picture of <paramref name="creative"/> alone; a creative from elsewhere shows none.</summary>
    public void Show(HouseAd creative)
    {
        if (_shown >= 0)
            _pictures[_shown].SetActive(false);
        _shown = IndexOf(creative);
        if (_shown >= 0)
            _pictures[_shown].SetActive(true);
    }

    private int IndexOf(HouseAd creative)
    {
        for (int i = 0; i < _creatives.Count; i++)
        {
            if (ReferenceEquals(_creatives[i], creative))
                return i;
        }
        return -1;
    }
}
