using Tastiro.Engine;
using Tastiro.Race;

namespace Tastiro.Menus;

/// <summary>
/// The race music: the stage's tune starts with the race, plays faster and higher through a banana and from its
/// beginning after it; a death pauses it for the death tune, then the broccoli empire's theme plays once.
/// </summary>
public sealed class LevelSoundManager : Behaviour
{
    public const float BananaPitch = 1.2f;

    public AudioSource? MusicOfStage;
    public AudioSource? BrocoliEmpireSound;
    public AudioSource? DeadSong;
    public bool PlayMusic;
    public bool AfterSound;
    public bool Banavale;
    public int soundmanager;

    private PlayerController? _runner;

    public override void Start()
    {
        PlayMusic = true;
        AfterSound = true;
        soundmanager = 0;
    }

    public override void Update()
    {
        _runner ??= FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        var r = _runner;
        if (r == null || !r.Ready) return;
        if (PlayMusic && !Banavale && r.PowerUpModes != 0)
        {
            if (MusicOfStage != null)
            {
                MusicOfStage.Pitch = 1;
                MusicOfStage.Play();
            }
            PlayMusic = false;
            Banavale = true;
        }
        if (r.PowerUpModes == 0 && Banavale)
        {
            if (MusicOfStage != null) MusicOfStage.Pitch = BananaPitch;
            Banavale = false;
            PlayMusic = true;
        }
        if (r.Death)
        {
            MusicOfStage?.Pause();
            if (AfterSound)
            {
                if (soundmanager == 0)
                {
                    DeadSong?.Play();
                    soundmanager = 1;
                }
                else if (DeadSong == null || !DeadSong.IsPlaying)
                {
                    BrocoliEmpireSound?.Play();
                    AfterSound = false;
                }
            }
        }
        if (r.finished) MusicOfStage?.Pause();
    }
}
