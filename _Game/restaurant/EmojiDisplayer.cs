using Engine;

/// <summary>Plays the mood bursts of the <see cref="IEmojiSender"/> on its object: love, anger and happiness.</summary>
public sealed class EmojiDisplayer : Behaviour
{
    [Serialize] internal EmojiEffect? _angryEmoji;
    [Serialize] internal EmojiEffect? _happyEmoji;
    [Serialize] internal EmojiEffect? _loveEmoji;

    private IEmojiSender? _emojiSender;

    protected override void OnEnable()
    {
        _emojiSender = GetComponent<IEmojiSender>();
        if (_emojiSender is null) return;
        _emojiSender.Loved += OnLoved;
        _emojiSender.Angry += OnAngry;
        _emojiSender.Happy += OnHappy;
    }

    protected override void OnDisable()
    {
        if (_emojiSender is null) return;
        _emojiSender.Loved -= OnLoved;
        _emojiSender.Angry -= OnAngry;
        _emojiSender.Happy -= OnHappy;
        _emojiSender = null;
    }

    private void OnLoved() => _loveEmoji?.Play();

    private void OnAngry() => _angryEmoji?.Play();

    private void OnHappy() => _happyEmoji?.Play();
}
