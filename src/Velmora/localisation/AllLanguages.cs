namespace Velmora;

// Stand-in with the few texts start-up needs; the full tables replace this file.
public static class AllLanguages
{
    public static readonly List<string> listLanguage = new()
        { "English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt" };
    public static readonly List<string> listLangShort = new()
        { "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN" };
    public static readonly List<bool> listSupport = new()
        { true, true, true, true, true, true, true, true, true, true, true };
    public static readonly List<string> topNoName = new()
        { "No name", "Без имени", "Sans nom", "Kein Name", "Sin nombre", "Sem nome", "بلا اسم", "名無し", "이름 없음", "无名", "Không tên" };
    public static readonly List<string> menuWaitMoment = new()
        { "Wait a moment...", "Подождите...", "Un instant...", "Einen Moment...", "Un momento...", "Um momento...", "لحظة من فضلك...", "少々お待ちください...", "잠시만 기다려 주세요...", "请稍候...", "Chờ một chút..." };
    public static readonly List<string> topLoading = new()
        { "Loading", "Загрузка", "Chargement", "Laden", "Cargando", "Carregando", "جارٍ التحميل", "読み込み中", "로딩 중", "加载中", "Đang tải" };
}
