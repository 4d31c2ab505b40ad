namespace PictureSudoku.Tools;

/// <summary>
/// The interface texts of the language table by key, in every language. Keys are either the Simplified Chinese
/// text itself or a short identifier owned by a screen. "sodukuWindowTxt13" holds a {0} for the puzzle number;
/// "cpWindowTxt1" is a prefix that the puzzle number follows.
/// </summary>
public static class TextCatalog
{
    public static readonly IReadOnlyList<(string key, Texts text, string where)> Entries =
    [
        ("cpLevel1", new("简单", "簡單", "Easy", "かんたん", "쉬움", "Makkelijk", "Легко", "سهل", "Dễ", "Fácil"), "chapter name (main menu, level select)"),
        ("cpLevel2", new("中等", "中等", "Medium", "ふつう", "보통", "Gemiddeld", "Средне", "متوسط", "Vừa", "Médio"), "chapter name"),
        ("cpLevel3", new("困难", "困難", "Hard", "むずかしい", "어려움", "Moeilijk", "Сложно", "صعب", "Khó", "Difícil"), "chapter name"),
        ("cpLevel4", new("大师", "大師", "Master", "マスター", "마스터", "Meester", "Мастер", "خبير", "Cao thủ", "Mestre"), "chapter name"),
        ("cpLevel5", new("大师2", "大師2", "Master 2", "マスター2", "마스터 2", "Meester 2", "Мастер 2", "خبير 2", "Cao thủ 2", "Mestre 2"), "chapter name"),
        ("cpLevel6", new("大师3", "大師3", "Master 3", "マスター3", "마스터 3", "Meester 3", "Мастер 3", "خبير 3", "Cao thủ 3", "Mestre 3"), "chapter name"),
        ("sodukuWindowTxt13", new("第{0}关", "第{0}關", "Level {0}", "ステージ{0}", "{0}단계", "Level {0}", "Уровень {0}", "المستوى {0}", "Màn {0}", "Fase {0}"), "game window title; {0} = puzzle number"),
        ("cpWindowTxt1", new("关卡", "關卡", "Level ", "ステージ", "레벨 ", "Level ", "Уровень ", "المستوى ", "Màn ", "Fase "), "level select item name; the puzzle number follows"),
        ("每日一题", new("每日一题", "每日一題", "Daily puzzle", "きょうのパズル", "오늘의 퍼즐", "Puzzel van de dag", "Задача дня", "لغز اليوم", "Câu đố hôm nay", "Desafio do dia"), "game window title of a daily game"),
        ("是", new("是", "是", "Yes", "はい", "네", "Ja", "Да", "نعم", "Có", "Sim"), "message box, left button"),
        ("否", new("否", "否", "No", "いいえ", "아니요", "Nee", "Нет", "لا", "Không", "Não"), "message box, right button"),
        ("该难度还没解锁", new("该难度还没解锁", "該難度還沒解鎖", "This level is still locked", "まだ あそべないよ", "아직 잠겨 있어요", "Dit niveau is nog op slot", "Этот уровень пока закрыт", "هذا المستوى ما زال مقفلاً", "Độ khó này chưa mở", "Este nível ainda está trancado"), "level select tip: locked chapter"),
        ("该关卡还没解锁", new("该关卡还没解锁", "該關卡還沒解鎖", "This puzzle is still locked", "このステージは まだだよ", "이 단계는 아직 잠겨 있어요", "Deze puzzel is nog op slot", "Эта головоломка пока закрыта", "هذا اللغز ما زال مقفلاً", "Màn này chưa mở", "Esta fase ainda está trancada"), "level select tip: locked puzzle"),
        ("没有找到关卡信息", new("没有找到关卡信息", "沒有找到關卡資訊", "Puzzle not found", "ステージが みつからないよ", "단계를 찾을 수 없어요", "Puzzel niet gevonden", "Головоломка не найдена", "لم يتم العثور على اللغز", "Không tìm thấy màn chơi", "Fase não encontrada"), "level select tip: no such puzzle"),
        ("回答错误", new("回答错误", "回答錯誤", "Wrong answer", "こたえが ちがいます", "답이 틀렸어요", "Fout antwoord", "Неверный ответ", "إجابة خاطئة", "Sai rồi", "Resposta errada"), "parent gate tip"),
        ("是否要退出游戏回到主界面", new("是否要退出游戏回到主界面？", "是否要退出遊戲回到主介面？", "Leave this game and go back to the menu?", "ゲームをやめて メニューに もどる？", "게임을 끝내고 메뉴로 갈까요?", "Stoppen en terug naar het menu?", "Выйти из игры в меню?", "هل تريد الخروج والعودة إلى القائمة؟", "Thoát và về màn hình chính?", "Sair e voltar ao menu?"), "game window back-key question"),
        ("分享标题", new("图画数独", "圖畫數獨", "Picture Sudoku", "ピクチャー すうどく", "그림 스도쿠", "Plaatjes Sudoku", "Судоку с картинками", "سودوكو الصور", "Sudoku hình ảnh", "Sudoku de Figuras"), "share title; also the app's name"),
        ("分享内容", new("拖动图片，完成数独！适合小朋友的趣味数独。", "拖動圖片，完成數獨！適合小朋友的趣味數獨。", "Drag the pictures and solve the puzzle! A fun Sudoku for kids.", "えを うごかして パズルを とこう！こどもの ための すうどく。", "그림을 옮겨서 퍼즐을 풀어요! 어린이를 위한 재미있는 스도쿠.", "Sleep de plaatjes en los de puzzel op! Een leuke sudoku voor kinderen.", "Перетаскивай картинки и решай головоломку! Весёлое судоку для детей.", "اسحب الصور وحلّ اللغز! سودوكو ممتع للأطفال.", "Kéo hình và giải câu đố! Sudoku vui cho bé.", "Arraste as figuras e resolva o desafio! Um Sudoku divertido para crianças."), "share text"),
        ("下一关", new("下一关", "下一關", "Next", "つぎへ", "다음", "Volgende", "Дальше", "التالي", "Tiếp theo", "Próxima"), "win window: next button"),
        ("重新开始", new("重新开始", "重新開始", "Play again", "もういちど", "다시 하기", "Opnieuw", "Ещё раз", "العب مجدداً", "Chơi lại", "De novo"), "win and lose windows: restart button"),
        ("关闭", new("关闭", "關閉", "Close", "とじる", "닫기", "Sluiten", "Закрыть", "إغلاق", "Đóng", "Fechar"), "close buttons"),
        ("分享", new("分享", "分享", "Share", "シェア", "공유", "Delen", "Поделиться", "مشاركة", "Chia sẻ", "Compartilhar"), "win window: share button"),
        ("确定", new("确定", "確定", "OK", "OK", "확인", "OK", "ОК", "موافق", "Đồng ý", "OK"), "parent gate: confirm button"),
        ("图鉴", new("图鉴", "圖鑑", "Picture book", "ずかん", "그림 도감", "Plaatjesboek", "Альбом", "كتاب الصور", "Sách tranh", "Álbum"), "picture book title and button"),
        ("更多游戏", new("更多游戏", "更多遊戲", "More games", "ほかの ゲーム", "다른 게임", "Meer spellen", "Ещё игры", "ألعاب أخرى", "Trò chơi khác", "Mais jogos"), "more-games window title and button"),
        ("暂无更多游戏", new("暂无更多游戏", "暫無更多遊戲", "No other games yet", "まだ ほかの ゲームは ないよ", "아직 다른 게임이 없어요", "Nog geen andere spellen", "Других игр пока нет", "لا توجد ألعاب أخرى بعد", "Chưa có trò chơi khác", "Ainda não há outros jogos"), "more-games window: empty list (noApps)"),
        ("语言", new("语言", "語言", "Language", "ことば", "언어", "Taal", "Язык", "اللغة", "Ngôn ngữ", "Idioma"), "main menu: language picker title"),
        ("游戏规则", new("游戏规则", "遊戲規則", "How to play", "あそびかた", "게임 방법", "Zo speel je", "Как играть", "طريقة اللعب", "Cách chơi", "Como jogar"), "rules window title and button"),
        ("把图片拖到格子里", new("把图片拖到格子里", "把圖片拖到格子裡", "Drag a picture into a square", "えを マスに うごかそう", "그림을 칸으로 옮겨요", "Sleep een plaatje naar een vakje", "Перетащи картинку в клетку", "اسحب صورة إلى مربع", "Kéo hình vào ô trống", "Arraste uma figura até um quadrado"), "rules page 1"),
        ("每行每列图片都不一样", new("每行每列图片都不一样", "每行每列圖片都不一樣", "Each row and column has each picture once", "たても よこも おなじ えは ひとつだけ", "가로줄과 세로줄에 같은 그림은 하나만", "Elk plaatje één keer per rij en kolom", "В каждом ряду и столбце картинка одна", "كل صورة مرة واحدة في كل صف وعمود", "Mỗi hàng, mỗi cột chỉ có một hình giống nhau", "Cada figura uma vez por linha e coluna"), "rules page 2"),
        ("粗框里图片也不一样", new("粗框里图片也不一样", "粗框裡圖片也不一樣", "Each thick box too", "ふとい わくの なかも おなじ", "굵은 칸 안에서도 하나만", "En in elk dik vak ook", "И в каждом толстом квадрате тоже", "وكذلك في كل مربع سميك", "Trong mỗi khung đậm cũng vậy", "E em cada caixa grossa também"), "rules page 3"),
        ("放错图片会少一颗爱心", new("放错图片会少一颗爱心，点一下就能擦掉", "放錯圖片會少一顆愛心，點一下就能擦掉", "A wrong picture costs a heart. Tap it to clear it.", "まちがえると ハートが へるよ。タップで けせるよ", "틀리면 하트가 줄어요. 눌러서 지워요", "Een fout plaatje kost een hartje. Tik erop om het weg te halen.", "Ошибка стоит сердечка. Нажми на картинку, чтобы убрать её.", "الصورة الخاطئة تكلّف قلباً. اضغط عليها لمسحها.", "Đặt sai hình sẽ mất một tim. Chạm để xóa.", "Figura errada custa um coração. Toque para apagar."), "rules page 4"),
        ("越快完成星星越多", new("越快完成，星星越多", "越快完成，星星越多", "Finish faster for more stars", "はやく できると ほしが ふえるよ", "빨리 풀수록 별이 많아요", "Hoe sneller, hoe meer sterren", "Чем быстрее, тем больше звёзд", "كلما أسرعت، حصلت على نجوم أكثر", "Càng nhanh càng nhiều sao", "Quanto mais rápido, mais estrelas"), "rules page 5"),
        ("太棒了", new("太棒了！", "太棒了！", "Well done!", "やったね！", "잘했어요!", "Goed gedaan!", "Молодец!", "أحسنت!", "Giỏi lắm!", "Muito bem!"), "win window heading"),
        ("爱心用完了", new("爱心用完了", "愛心用完了", "Out of hearts", "ハートが なくなったよ", "하트가 다 떨어졌어요", "Geen hartjes meer", "Сердечки закончились", "نفدت القلوب", "Hết tim rồi", "Acabaram os corações"), "lose windows heading"),
        ("看视频", new("看视频", "看影片", "Watch a video", "どうがを みる", "동영상 보기", "Bekijk een video", "Смотреть видео", "شاهد فيديو", "Xem video", "Assistir vídeo"), "video lose window: video button"),
        ("请家长回答", new("请家长回答", "請家長回答", "Ask a grown-up", "おうちの ひとに きいてね", "어른에게 물어보세요", "Vraag het een volwassene", "Спроси взрослого", "اطلب من شخص بالغ", "Hỏi người lớn nhé", "Peça a um adulto"), "parent gate title"),
        ("喜欢这个游戏吗", new("喜欢这个游戏吗？", "喜歡這個遊戲嗎？", "Do you like this game?", "この ゲーム すき？", "이 게임이 좋아요?", "Vind je dit spel leuk?", "Тебе нравится эта игра?", "هل تحب هذه اللعبة؟", "Bạn thích trò chơi này không?", "Você gosta deste jogo?"), "rating prompt question"),
        ("去评分", new("去评分", "去評分", "Rate", "ひょうかする", "평가하기", "Beoordelen", "Оценить", "قيّم", "Đánh giá", "Avaliar"), "rating prompt: rate button"),
        ("声音", new("声音", "聲音", "Sound", "おと", "소리", "Geluid", "Звук", "الصوت", "Âm thanh", "Som"), "settings: sound switch"),
        ("振动", new("振动", "震動", "Vibration", "しんどう", "진동", "Trillen", "Вибрация", "الاهتزاز", "Rung", "Vibração"), "settings: vibration switch"),
        ("数字", new("数字", "數字", "Numbers", "すうじ", "숫자", "Cijfers", "Цифры", "أرقام", "Số", "Números"), "pictures/digits switch"),
        ("新", new("新", "新", "New", "NEW", "새로", "Nieuw", "Новое", "جديد", "Mới", "Novo"), "new-pictures mark on the picture-book button"),
        ("热门", new("热门", "熱門", "Hot", "にんき", "인기", "Populair", "Хит", "رائج", "Hot", "Popular"), "more-games badge: popular"),
        ("广告", new("广告", "廣告", "Ad", "広告", "광고", "Advertentie", "Реклама", "إعلان", "Quảng cáo", "Anúncio"), "more-games advertisement marker"),
        ("copied", new("已复制，可以粘贴分享了", "已複製，可以貼上分享了", "Copied! Paste it to share", "コピーしたよ！はりつけて シェアしてね", "복사했어요! 붙여 넣어 공유하세요", "Gekopieerd! Plak het om te delen", "Скопировано! Вставь, чтобы поделиться", "تم النسخ! الصقه للمشاركة", "Đã sao chép! Dán để chia sẻ", "Copiado! Cole para compartilhar"), "share on the desktop: the text went to the clipboard"),
        ("saveFailed", new("进度没能保存", "進度沒能儲存", "Your progress could not be saved", "きろくを ほぞんできませんでした", "진행 상황을 저장하지 못했어요", "Je voortgang kon niet worden opgeslagen", "Не удалось сохранить прогресс", "تعذّر حفظ تقدّمك", "Không lưu được tiến trình", "Não foi possível salvar seu progresso"), "game window: a won game could not be written to disk"),
        ("安装", new("安装", "安裝", "Get", "インストール", "설치", "Installeren", "Установить", "تثبيت", "Cài đặt", "Instalar"), "more-games install button"),
    ];
}
