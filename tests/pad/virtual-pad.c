// A gamepad for tests on machines without /dev/uinput: a FUSE file system whose one file, event0, answers the
// evdev queries of an Xbox 360 pad and hands out the events written to the FIFO at $VIRTUAL_PAD_COMMANDS. Linked to /dev/input inside a
// private mount namespace, the window library takes it for a real pad.
//
// The commands, one a line: "plug" and "unplug" (the file is linked at and unlinked from $VIRTUAL_PAD_LINK, which the
// window library watches), "press NAME", "release NAME" (a b x y lb rb back start guide), "axis NAME VALUE" (lx ly rx ry
// lt rt hatx haty, in the pad's own units: sticks -32768..32767, triggers 0..255, the hat -1..1).
#define FUSE_USE_VERSION 31
#include <errno.h>
#include <fuse.h>
#include <linux/input.h>
#include <pthread.h>
#include <stdio.h>
#include <string.h>
#include <sys/time.h>
#include <stdlib.h>
#include <unistd.h>

#define QUEUE 1024

static const struct { const char *name; int code; } buttons[] = {
    {"a", BTN_A}, {"b", BTN_B}, {"x", BTN_X}, {"y", BTN_Y}, {"lb", BTN_TL}, {"rb", BTN_TR},
    {"back", BTN_SELECT}, {"start", BTN_START}, {"guide", BTN_MODE}, {"ls", BTN_THUMBL}, {"rs", BTN_THUMBR},
};
static const struct { const char *name; int code, min, max; } axes[] = {
    {"lx", ABS_X, -32768, 32767}, {"ly", ABS_Y, -32768, 32767}, {"lt", ABS_Z, 0, 255},
    {"rx", ABS_RX, -32768, 32767}, {"ry", ABS_RY, -32768, 32767}, {"rt", ABS_RZ, 0, 255},
    {"hatx", ABS_HAT0X, -1, 1}, {"haty", ABS_HAT0Y, -1, 1},
};
#define COUNT(a) (sizeof(a) / sizeof((a)[0]))

static char device[4096];

static pthread_mutex_t lock = PTHREAD_MUTEX_INITIALIZER;
static struct input_event queue[QUEUE];
static int head, tail;
static unsigned char keys[KEY_CNT / 8 + 1];
static int values[ABS_CNT];

static void set_bit(unsigned char *bits, int bit) { bits[bit / 8] |= 1 << (bit % 8); }

static void push(int type, int code, int value)
{
    struct input_event e = {.type = type, .code = code, .value = value};
    gettimeofday(&e.time, NULL);
    if ((tail + 1) % QUEUE == head) return;
    queue[tail] = e;
    tail = (tail + 1) % QUEUE;
}

static int pad_getattr(const char *path, struct stat *st, struct fuse_file_info *fi)
{
    (void)fi;
    memset(st, 0, sizeof *st);
    if (strcmp(path, "/") == 0) { st->st_mode = S_IFDIR | 0755; st->st_nlink = 2; return 0; }
    if (strcmp(path, "/event0") == 0) { st->st_mode = S_IFREG | 0644; st->st_nlink = 1; return 0; }
    return -ENOENT;
}

static int pad_readdir(const char *path, void *buf, fuse_fill_dir_t fill, off_t off, struct fuse_file_info *fi,
                       enum fuse_readdir_flags flags)
{
    (void)off; (void)fi; (void)flags;
    if (strcmp(path, "/") != 0) return -ENOENT;
    fill(buf, ".", NULL, 0, 0);
    fill(buf, "..", NULL, 0, 0);
    fill(buf, "event0", NULL, 0, 0);
    return 0;
}

static int pad_open(const char *path, struct fuse_file_info *fi)
{
    if (strcmp(path, "/event0") != 0) return -ENOENT;
    fi->direct_io = 1;
    fi->nonseekable = 1;
    return 0;
}

// Whole events only; with none waiting the answer is "try again", as a device opened without blocking gives.
static int pad_read(const char *path, char *buf, size_t size, off_t off, struct fuse_file_info *fi)
{
    (void)path; (void)off; (void)fi;
    size_t n = 0;
    pthread_mutex_lock(&lock);
    while (head != tail && n + sizeof(struct input_event) <= size) {
        memcpy(buf + n, &queue[head], sizeof(struct input_event));
        head = (head + 1) % QUEUE;
        n += sizeof(struct input_event);
    }
    pthread_mutex_unlock(&lock);
    return n > 0 ? (int)n : -EAGAIN;
}

static int fill_bits(void *data, size_t len, const unsigned char *bits, size_t have)
{
    memset(data, 0, len);
    memcpy(data, bits, len < have ? len : have);
    return (int)(len < have ? len : have);
}

static int pad_ioctl(const char *path, int signed_cmd, void *arg, struct fuse_file_info *fi, unsigned int flags,
                     void *data)
{
    (void)path; (void)arg; (void)fi; (void)flags;
    unsigned int cmd = (unsigned int)signed_cmd;
    if (_IOC_TYPE(cmd) != 'E') return -ENOTTY;
    size_t len = _IOC_SIZE(cmd);
    int nr = _IOC_NR(cmd);
    unsigned char bits[KEY_CNT / 8 + 1] = {0};
    pthread_mutex_lock(&lock);
    int result = -ENOTTY;
    if (cmd == EVIOCGVERSION) { *(int *)data = EV_VERSION; result = 0; }
    else if (cmd == EVIOCGID) {
        struct input_id id = {.bustype = BUS_USB, .vendor = 0x045e, .product = 0x028e, .version = 0x0114};
        memcpy(data, &id, sizeof id);
        result = 0;
    } else if (nr == _IOC_NR(EVIOCGNAME(0))) {
        memset(data, 0, len);
        strncpy(data, "Microsoft X-Box 360 pad", len - 1);
        result = (int)strlen(data) + 1;
    } else if (nr == _IOC_NR(EVIOCGKEY(0))) result = fill_bits(data, len, keys, sizeof keys);
    else if (nr >= 0x20 && nr < 0x20 + EV_CNT) {
        int type = nr - 0x20;
        if (type == 0) { set_bit(bits, EV_SYN); set_bit(bits, EV_KEY); set_bit(bits, EV_ABS); }
        else if (type == EV_KEY) for (size_t i = 0; i < COUNT(buttons); i++) set_bit(bits, buttons[i].code);
        else if (type == EV_ABS) for (size_t i = 0; i < COUNT(axes); i++) set_bit(bits, axes[i].code);
        result = fill_bits(data, len, bits, sizeof bits);
    } else if (nr >= 0x40 && nr < 0x40 + ABS_CNT && _IOC_DIR(cmd) == _IOC_READ) {
        for (size_t i = 0; i < COUNT(axes); i++)
            if (axes[i].code == nr - 0x40) {
                struct input_absinfo info = {.value = values[axes[i].code], .minimum = axes[i].min, .maximum = axes[i].max};
                memcpy(data, &info, sizeof info);
                result = 0;
            }
    }
    pthread_mutex_unlock(&lock);
    return result;
}

static void *read_commands(void *unused)
{
    (void)unused;
    char line[128], verb[16], name[16];
    int value;
    // Each writer that comes and goes is one EOF; the FIFO is opened again for the next.
    for (;;) {
        FILE *commands = fopen(getenv("VIRTUAL_PAD_COMMANDS"), "r");
        if (!commands) { perror("virtual pad: the commands cannot be read"); exit(2); }
        while (fgets(line, sizeof line, commands)) {
            int fields = sscanf(line, "%15s %15s %d", verb, name, &value);
            const char *link = getenv("VIRTUAL_PAD_LINK");
            int done = 0;
            if (fields == 1 && link && strcmp(verb, "plug") == 0) done = symlink(device, link) == 0;
            if (fields == 1 && link && strcmp(verb, "unplug") == 0) done = unlink(link) == 0;
            pthread_mutex_lock(&lock);
            for (size_t i = 0; fields == 2 && i < COUNT(buttons); i++)
                if (strcmp(name, buttons[i].name) == 0 && (strcmp(verb, "press") == 0 || strcmp(verb, "release") == 0)) {
                    int down = strcmp(verb, "press") == 0;
                    if (down) keys[buttons[i].code / 8] |= 1 << (buttons[i].code % 8);
                    else keys[buttons[i].code / 8] &= ~(1 << (buttons[i].code % 8));
                    push(EV_KEY, buttons[i].code, down);
                    done = 1;
                }
            for (size_t i = 0; fields == 3 && strcmp(verb, "axis") == 0 && i < COUNT(axes); i++)
                if (strcmp(name, axes[i].name) == 0) {
                    values[axes[i].code] = value;
                    push(EV_ABS, axes[i].code, value);
                    done = 1;
                }
            if (done) push(EV_SYN, SYN_REPORT, 0);
            pthread_mutex_unlock(&lock);
            fprintf(stderr, done ? "virtual pad: %s" : "virtual pad: not understood: %s", line);
        }
        fclose(commands);
    }
    return NULL;
}

static void *pad_init(struct fuse_conn_info *conn, struct fuse_config *cfg)
{
    (void)conn;
    cfg->direct_io = 1;
    pthread_t reader;
    pthread_create(&reader, NULL, read_commands, NULL);
    pthread_detach(reader);
    return NULL;
}

static const struct fuse_operations operations = {
    .init = pad_init, .getattr = pad_getattr, .readdir = pad_readdir, .open = pad_open, .read = pad_read,
    .ioctl = pad_ioctl,
};

int main(int argc, char *argv[])
{
    if (argc < 2 || !realpath(argv[argc - 1], device) || !getenv("VIRTUAL_PAD_COMMANDS")) {
        fprintf(stderr, "usage: VIRTUAL_PAD_COMMANDS=FIFO [VIRTUAL_PAD_LINK=PATH] virtual-pad [fuse options] MOUNTPOINT\n");
        return 2;
    }
    strncat(device, "/event0", sizeof device - strlen(device) - 1);
    return fuse_main(argc, argv, &operations, NULL);
}
