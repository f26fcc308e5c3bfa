#!/usr/bin/env bash
# Gives the desktop tests a virtual screen and a null sound device.
# Idempotent and quiet; prints the lines .ci/run evals, e.g.: eval "$(bash .ci/desktop-setup.sh)"
set -u

display_num=99
x_socket=/tmp/.X11-unix/X$display_num
x_lock=/tmp/.X$display_num-lock
pulse_dir=/tmp/slots-pulse
log=/tmp/slots-desktop-setup.log

# A server killed outright leaves its socket behind; only a live (not zombie) process counts.
alive() {
  local pid
  [ -f "$1" ] || return 1
  pid=$(tr -d ' \n' <"$1")
  [ -n "$pid" ] && [ -r "/proc/$pid/status" ] && ! grep -q '^State:[[:space:]]*Z' "/proc/$pid/status"
}

missing=()
command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
command -v pulseaudio >/dev/null 2>&1 || missing+=(pulseaudio)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
# The window's libraries, which the game's native windowing loads at run time, and software OpenGL.
has_lib() { ldconfig -p 2>/dev/null | grep -q "$1"; }
for pair in libX11.so.6:libx11-6 libXext.so.6:libxext6 libXrandr.so.2:libxrandr2 libXinerama.so.1:libxinerama1 \
  libXcursor.so.1:libxcursor1 libXi.so.6:libxi6 libGL.so.1:libgl1 libGLX_mesa.so.0:libglx-mesa0; do
  has_lib "${pair%%:*}" || missing+=("${pair#*:}")
done
compgen -G "/usr/lib/*/dri/swrast_dri.so" >/dev/null || missing+=(libgl1-mesa-dri)
if [ ${#missing[@]} -gt 0 ]; then
  {
    apt-get update -qq &&
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
  } >>"$log" 2>&1 || echo "desktop-setup: installing ${missing[*]} failed (see $log)" >&2
fi

if command -v Xvfb >/dev/null 2>&1 && ! alive "$x_lock"; then
  rm -f "$x_lock" "$x_socket"
  nohup Xvfb ":$display_num" -screen 0 1920x1080x24 -nolisten tcp -noreset >>"$log" 2>&1 &
  for _ in $(seq 50); do
    [ -S "$x_socket" ] && break
    sleep 0.1
  done
fi

if command -v pulseaudio >/dev/null 2>&1 && ! alive "$pulse_dir/pulse/pid"; then
  rm -rf "$pulse_dir"
  mkdir -p "$pulse_dir"
  # A null sink plays in real time, so a sound lasts as long as its clip.
  HOME="$pulse_dir" XDG_RUNTIME_DIR="$pulse_dir" nohup pulseaudio --daemonize=no --system=false \
    --exit-idle-time=-1 --disallow-exit -n \
    --load="module-null-sink sink_name=slots_null" \
    --load="module-native-protocol-unix socket=$pulse_dir/native auth-anonymous=1" \
    >>"$log" 2>&1 &
  for _ in $(seq 50); do
    [ -S "$pulse_dir/native" ] && alive "$pulse_dir/pulse/pid" && break
    sleep 0.1
  done
fi

alive "$x_lock" && [ -S "$x_socket" ] && echo "export DISPLAY=:$display_num"
alive "$pulse_dir/pulse/pid" && [ -S "$pulse_dir/native" ] && echo "export PULSE_SERVER=unix:$pulse_dir/native"
exit 0
