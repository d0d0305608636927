using Engine;

/// <summary>Plays the mood bursts of the <see cref="IEmojiSender"/> on its object: love, anger and happiness.</summary>
public sealed class EmojiDisplayer : Behaviour
{
    [Serialize] internal EmojiEffect? _angryEmoji;
    [Serialize] internal EmojiEffect? _happyEmoji;
    [Serialize] internal EmojiEffect? _loveEmoji;

    private IEmojiSender? _emojiSender;

    // Clients come back from their pool: the handlers are made once, not at every enable.
    private Action? _onLoved;
    private Action? _onAngry;
    private Action? _onHappy;

    private Action OnLovedHandler => _onLoved ??= OnLoved;

    private Action OnAngryHandler => _onAngry ??= OnAngry;

    private Action OnHappyHandler => _onHappy ??= OnHappy;

    protected override void OnEnable()
    {
        _emojiSender = GetComponent<IEmojiSender>();
        if (_emojiSender is null) return;
        _emojiSender.Loved += OnLovedHandler;
        _emojiSender.Angry += OnAngryHandler;
        _emojiSender.Happy += OnHappyHandler;
    }

    protected override void OnDisable()
    {
        if (_emojiSender is null) return;
        _emojiSender.Loved -= OnLovedHandler;
        _emojiSender.Angry -= OnAngryHandler;
        _emojiSender.Happy -= OnHappyHandler;
        _emojiSender = null;
    }

    private void OnLoved() => _loveEmoji?.Play();

    private void OnAngry() => _angryEmoji?.Play();

    private void OnHappy() => _happyEmoji?.Play();
}
